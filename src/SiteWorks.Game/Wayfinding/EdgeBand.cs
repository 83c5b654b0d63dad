namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// The strip inside the screen's edges where the edge pointer may sit, as canvas-unit margins from each
/// side: clear of the top bar and the instruction line above and of the controls and key hints below.
/// </summary>
public readonly record struct EdgeBand(float Left, float Right, float Bottom, float Top);
