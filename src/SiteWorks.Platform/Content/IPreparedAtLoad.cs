namespace SiteWorks.Platform.Content;

/// <summary>
/// A component that makes at load what it would otherwise make in play (its pools, the objects it spawns),
/// so switching it on later allocates nothing. The loader calls <see cref="PrepareAtLoad"/> once, after
/// the load it belongs to is bound and woken, whether or not its object is switched on; content checks
/// never call it.
/// </summary>
public interface IPreparedAtLoad
{
    void PrepareAtLoad();
}
