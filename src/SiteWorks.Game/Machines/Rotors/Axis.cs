namespace SiteWorks.Game.Machines.Rotors;

/// <summary>The local axis a rotor spins about.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
