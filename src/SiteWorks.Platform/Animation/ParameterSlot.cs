namespace SiteWorks.Platform.Animation;

/// <summary>A parameter's kind and value (bools and triggers store 0 or 1).</summary>
internal struct ParameterSlot
{
    public AnimatorParameterKind Kind;
    public float Value;
}
