namespace SiteWorks.Platform.Animation;

/// <summary>Advances every enabled animator in the animate step of the frame, in the order they were enabled.</summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> _animators = [];

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
            _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public int Count => _animators.Count;

    void IEngineSystem.Animate(Engine engine, float dt)
    {
        // Indexing, not foreach: a state script may switch an animator off while the list is walked.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try
            {
                a.Advance(dt);
            }
            catch (Exception e) when (!engine.RethrowFaults)
            {
                engine.ReportFault(a, "Animate", e);
            }
        }
    }

    void IEngineSystem.Shutdown(Engine engine) => _animators.Clear();
}
