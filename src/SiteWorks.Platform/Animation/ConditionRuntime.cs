namespace SiteWorks.Platform.Animation;

/// <summary>A condition with its parameter resolved to a slot index.</summary>
internal readonly record struct ConditionRuntime(int Slot, ConditionMode Mode, float Threshold);
