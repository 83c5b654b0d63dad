using SiteWorks.Platform.Animation;

namespace SiteWorks.Platform.Tests.Animation;

/// <summary>A state script that writes what it hears, with its own instance number, to a shared list.</summary>
public sealed class RecordingStateScript : StateScript
{
    private static int _made;
    private readonly int _number = ++_made;

    public static List<string> Lines { get; } = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        Lines.Add($"enter {state.Name} #{_number}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        Lines.Add($"update {state.Name} {state.NormalizedTime:0.00}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        Lines.Add($"exit {state.Name} #{_number}");
}
