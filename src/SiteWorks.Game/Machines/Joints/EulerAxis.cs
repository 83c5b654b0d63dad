namespace SiteWorks.Game.Machines.Joints;

/// <summary>Which local Euler angle a joint's limits are measured on.</summary>
public static class EulerAxis
{
    public const int X = 0;
    public const int Y = 1;
    public const int Z = 2;
}
