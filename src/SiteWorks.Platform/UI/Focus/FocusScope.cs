using SiteWorks.Platform.Events;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.UI.Focus;

/// <summary>
/// A screen or a dialog for the keyboard and the gamepad: while its object is shown, the topmost scope
/// (the last one drawn) owns the focus and the back key. Arrows, the d-pad and the left stick move the
/// focus among the controls whose nearest scope it is; Enter or the pad's South button presses the
/// focused control; Esc (and, in a <see cref="Navigable"/> scope, the pad's East button; in any scope its
/// Start button) fires <see cref="Back"/>. Scopes below the topmost one ignore all of it, so one press of
/// Esc closes only the dialog on top.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>What going back does here: close the dialog, resume, leave the screen (empty: nothing).</summary>
    public EventList Back { get; set => field = value ?? new(); } = new();

    /// <summary>
    /// False for a scope whose controls are not a menu (the play HUD, where the arrows drive): the focus
    /// stays off it and only the back key acts.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The control focused first when the scope comes on top (null: the topmost, then leftmost).</summary>
    public SceneObject? FirstFocus { get; set; }
}
