/*
 * Converts game colours for raylib: ToRaylib packs four channels into bytes, while ToVector keeps
 * floats for shader uniforms and drops alpha.
 */
using System.Numerics;
using GameColor = SiteWorks.Platform.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace SiteWorks.Platform.Desktop.Rendering;

internal static class ColorConvert
{
    public static RlColor ToRaylib(GameColor c) =>
        new(GameColor.ToByte(c.R), GameColor.ToByte(c.G), GameColor.ToByte(c.B), GameColor.ToByte(c.A));

    public static Vector3 ToVector(GameColor c) => new(c.R, c.G, c.B);
}
