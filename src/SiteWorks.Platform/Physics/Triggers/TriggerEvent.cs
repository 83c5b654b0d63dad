namespace SiteWorks.Platform.Physics;

/// <summary>One trigger callback waiting to be delivered after the step.</summary>
internal readonly record struct TriggerEvent(TriggerEventKind Kind, TriggerPair Pair);
