using System.Numerics;
using Raylib_cs;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Typography;
using SiteWorks.Platform.UI.Widgets;
using static Raylib_cs.Raylib;
using GameColor = SiteWorks.Platform.Mathematics.Color;

namespace SiteWorks.Platform.Desktop.UI;

/// <summary>
/// Draws the UI overlay with raylib in window pixels, after the 3D view: sprites stretched, nine-sliced
/// or cut to their fill polygon, labels in fonts rasterised at their drawn size, scroll views clipped
/// with the scissor. Fonts and textures load on first use and live until the window closes.
/// While the UI moves it is drawn straight into the window; once it has stayed the same for a few frames
/// it is drawn once into a picture of the window's size, and only that picture is put on screen until
/// something changes: a still menu costs one textured quad a frame, not hundreds.
/// </summary>
public sealed class RaylibUiDrawBackend : IUiDrawBackend, IDisposable
{
    private readonly RaylibFonts _fonts;
    private readonly RaylibSpriteCache _textures;
    private readonly Vector2[] _fill = new Vector2[FillGeometry.MaxPoints];
    private readonly List<ScreenRect> _clips = [];
    private readonly UiDrawList _drawn;
    private RenderTexture2D _picture;
    private bool _pictureValid;
    private int _stableFrames;

    // Frames the UI must stay the same before it is kept as a picture.
    private const int FramesBeforePicture = 3;

    // Changes over more of the window than this are drawn straight to it, not painted into the picture.
    private const float MaxPartialShare = 0.25f;

    // GL blend factors: colour blended as usual, alpha accumulated, so the picture holds premultiplied colour.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <param name="contentRoot">The content folder that font and picture paths are relative to.</param>
    public RaylibUiDrawBackend(string contentRoot)
    {
        _fonts = new RaylibFonts(contentRoot);
        _textures = new RaylibSpriteCache(contentRoot);
        _drawn = new UiDrawList(_fonts);
    }

    /// <summary>Times the overlay was drawn into its picture (for measurements).</summary>
    public int Redraws { get; private set; }

    public ITextMeasurer Measurer => _fonts;

    public void Render(UiDrawList list, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            _pictureValid = false;
            _drawn.Clear();
            return;
        }
        if (_picture.Id == 0 || _picture.Texture.Width != screenWidth || _picture.Texture.Height != screenHeight)
        {
            if (_picture.Id != 0)
                UnloadRenderTexture(_picture);
            _picture = LoadRenderTexture(screenWidth, screenHeight);
            _pictureValid = false;
        }
        bool same = list.SameDrawing(_drawn);
        if (same)
        {
            _stableFrames++;
        }
        else if (_pictureValid && list.TryGetChangedArea(_drawn, out var changed) &&
                 changed.Width * changed.Height <= screenWidth * screenHeight * MaxPartialShare)
        {
            // A small change (a bar filling, a label typing out): paint over just that part of the picture.
            RedrawPicture(list, WholePixels(changed.Intersect(new ScreenRect(0, 0, screenWidth, screenHeight))));
            list.CopyTo(_drawn);
        }
        else
        {
            list.CopyTo(_drawn);
            _stableFrames = 0;
            _pictureValid = false;
        }
        if (!_pictureValid)
        {
            // While much of the UI moves, drawing straight to the window is cheaper than drawing a picture
            // of it every frame; once it has held still for a moment, one picture serves later frames.
            if (_stableFrames < FramesBeforePicture)
            {
                DrawCommands(list, null);
                return;
            }
            RedrawPicture(list, null);
            _pictureValid = true;
        }
        BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first: a negative source height turns the picture upright.
        DrawTextureRec(_picture.Texture, new Rectangle(0, 0, screenWidth, -screenHeight), Vector2.Zero, Color.White);
        EndBlendMode();
    }

    // The whole picture again (area null), or only the commands that touch an area, clipped to it.
    private void RedrawPicture(UiDrawList list, ScreenRect? area)
    {
        BeginTextureMode(_picture);
        if (area is { } a)
            Scissor(a);
        // The clear obeys the scissor, so a partial redraw wipes only its area.
        ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawCommands(list, area);
        EndBlendMode();
        if (area is not null)
            EndScissorMode();
        EndTextureMode();
        Redraws++;
    }

    private void DrawCommands(UiDrawList list, ScreenRect? area)
    {
        var commands = list.Commands;
        _clips.Clear();
        if (area is { } baseClip)
            _clips.Add(baseClip);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (area is { } only && c.Kind is UiDrawKind.Image or UiDrawKind.RawImage or UiDrawKind.Text &&
                c.Bounds.Intersect(only) is { Width: <= 0f } or { Height: <= 0f })
                continue;
            switch (c.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(in c);
                    break;
                case UiDrawKind.RawImage:
                    DrawRaw(in c);
                    break;
                case UiDrawKind.Text:
                    DrawLabel(in c);
                    break;
                case UiDrawKind.PushClip:
                    var clip = _clips.Count > 0 ? c.Rect.Intersect(_clips[^1]) : c.Rect;
                    _clips.Add(clip);
                    Scissor(clip);
                    break;
                case UiDrawKind.PopClip:
                    EndScissorMode();
                    _clips.RemoveAt(_clips.Count - 1);
                    if (_clips.Count > 0)
                        Scissor(_clips[^1]);
                    break;
            }
        }
        // A partial redraw keeps its own area clipped; its caller ends that scissor.
        if (_clips.Count > (area is null ? 0 : 1))
            EndScissorMode();
        _clips.Clear();
    }

    // Out to whole pixels, so what the scissor wipes and what is drawn again cover the same pixels.
    private static ScreenRect WholePixels(ScreenRect r)
    {
        float x = MathF.Floor(r.X), y = MathF.Floor(r.Y);
        return new ScreenRect(x, y, MathF.Ceiling(r.XMax) - x, MathF.Ceiling(r.YMax) - y);
    }

    private static void Scissor(ScreenRect r) =>
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private void DrawImage(in UiDrawCommand c)
    {
        if (c.Color.A <= 0f || c.Rect.Width <= 0f || c.Rect.Height <= 0f)
            return;
        var tint = ToRaylib(c.Color);
        var tex = _textures.Get(c.Sprite);
        if (c.Fill != FillMethod.None)
        {
            DrawFill(tex, in c, tint);
            return;
        }
        if (c.Sprite is { IsSliced: true } s && c.Angle == 0f)
        {
            DrawSliced(tex, s.Border * s.BorderScale * c.PixelsPerUnit, s.Border, c.Rect, tint);
            return;
        }
        var dest = new Rectangle(c.Rect.X + c.Rect.Width / 2f, c.Rect.Y + c.Rect.Height / 2f, c.Rect.Width, c.Rect.Height);
        // Canvas angles turn anticlockwise with y up; on screen, with y down, that is raylib's negative angle.
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, new Vector2(c.Rect.Width / 2f, c.Rect.Height / 2f), -c.Angle, tint);
    }

    private void DrawFill(Texture2D tex, in UiDrawCommand c, Color tint)
    {
        int n = FillGeometry.Build(c.Fill, c.FillAmount, c.FillFromEnd, c.FillClockwise, _fill);
        if (n < 3)
            return;
        var r = c.Rect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float a = c.Angle * (MathF.PI / 180f);
        float cos = MathF.Cos(-a), sin = MathF.Sin(-a);
        // raylib's batch keeps a texture only for quads (a change of mode resets it), so each triangle of
        // the fan goes down as a quad with its last corner doubled, as raylib's own shapes do. Anticlockwise
        // fills wind the other way round: draw both sides rather than sort them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(_fill[0], r, centre, cos, sin);
            Vertex(_fill[i + 1], r, centre, cos, sin);
            Vertex(_fill[i], r, centre, cos, sin);
            Vertex(_fill[i], r, centre, cos, sin);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 uv, ScreenRect r, Vector2 centre, float cos, float sin)
    {
        var p = new Vector2(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height) - centre;
        p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + centre;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Nine pieces: corners at their drawn size, edges stretched one way, the middle both ways.
    private static void DrawSliced(Texture2D tex, Vector4 destBorder, Vector4 srcBorder, ScreenRect r, Color tint)
    {
        float l = destBorder.X, b = destBorder.Y, rt = destBorder.Z, t = destBorder.W;
        float k = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(l + rt, 1e-3f), r.Height / MathF.Max(t + b, 1e-3f)));
        l *= k; rt *= k; t *= k; b *= k;
        float sl = srcBorder.X, sb = srcBorder.Y, sr = srcBorder.Z, st = srcBorder.W;
        ReadOnlySpan<float> dx = [r.X, r.X + l, r.XMax - rt, r.XMax];
        ReadOnlySpan<float> dy = [r.Y, r.Y + t, r.YMax - b, r.YMax];
        ReadOnlySpan<float> sx = [0f, sl, tex.Width - sr, tex.Width];
        ReadOnlySpan<float> sy = [0f, st, tex.Height - sb, tex.Height];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var dest = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (dest.Width <= 0f || dest.Height <= 0f)
                    continue;
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawRaw(in UiDrawCommand c)
    {
        if (c.Color.A <= 0f)
            return;
        var tex = _textures.Get(c.Sprite);
        var src = new Rectangle(c.Uv.X * tex.Width, c.Uv.Y * tex.Height, c.Uv.Width * tex.Width, c.Uv.Height * tex.Height);
        var dest = new Rectangle(c.Rect.X + c.Rect.Width / 2f, c.Rect.Y + c.Rect.Height / 2f, c.Rect.Width, c.Rect.Height);
        DrawTexturePro(tex, src, dest, new Vector2(c.Rect.Width / 2f, c.Rect.Height / 2f), -c.Angle, ToRaylib(c.Color));
    }

    private void DrawLabel(in UiDrawCommand c)
    {
        if (c.Label is not { } label || c.Color.A <= 0f)
            return;
        var layout = label.Layout;
        var font = _fonts.Get(label.Font, layout.PixelSize);
        var tint = ToRaylib(c.Color);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Visible == line.Text.Length && line.Text.Length > 0)
                DrawTextEx(font, line.Text, new Vector2(line.X, line.Y), layout.PixelSize, RaylibFonts.Spacing, tint);
            else if (line.Visible > 0)
                DrawPrefix(font, line, layout.PixelSize, tint);
        }
    }

    // The typed part of a line, encoded on the stack: a line typing itself out builds no string per letter.
    private static unsafe void DrawPrefix(Font font, in TextLine line, float pixelSize, Color tint)
    {
        var chars = line.Text.AsSpan(0, line.Visible);
        int max = System.Text.Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        Span<byte> utf8 = max <= 1024 ? stackalloc byte[max] : new byte[max];
        int n = System.Text.Encoding.UTF8.GetBytes(chars, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8)
            DrawTextEx(font, (sbyte*)p, new Vector2(line.X, line.Y), pixelSize, RaylibFonts.Spacing, tint);
    }

    private static Color ToRaylib(GameColor c) =>
        new(GameColor.ToByte(c.R), GameColor.ToByte(c.G), GameColor.ToByte(c.B), GameColor.ToByte(c.A));

    public void Dispose()
    {
        if (_picture.Id != 0)
            UnloadRenderTexture(_picture);
        _picture = default;
        _fonts.Dispose();
        _textures.Dispose();
    }
}
