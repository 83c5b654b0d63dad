namespace SiteWorks.Platform.UI.Typography;

/// <summary>Where one laid-out line lies in its label's text, before the line's string is cut out.</summary>
internal readonly record struct LineRange(int Start, int Length);
