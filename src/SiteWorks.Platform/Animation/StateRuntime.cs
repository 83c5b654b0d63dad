namespace SiteWorks.Platform.Animation;

/// <summary>A state with its clips resolved, the blend parameter's slot (-1: none) and its scripts.</summary>
internal sealed class StateRuntime(string name, float speed, CompiledClip[] motions, float[] thresholds, int blendSlot, StateScript[] scripts)
{
    public string Name { get; } = name;

    public float Speed { get; } = speed;

    public CompiledClip[] Motions { get; } = motions;

    public float[] Thresholds { get; } = thresholds;

    public int BlendSlot { get; } = blendSlot;

    public StateScript[] Scripts { get; } = scripts;
}
