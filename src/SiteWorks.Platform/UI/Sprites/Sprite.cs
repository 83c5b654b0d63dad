using System.Numerics;

namespace SiteWorks.Platform.UI.Sprites;

/// <summary>
/// A named picture for images and buttons: either pixels made by the game itself (the procedural shapes
/// of <see cref="SpriteLibrary"/>) or a small PNG file from content. Pixels are straight-alpha RGBA,
/// top row first. A sprite with a <see cref="Border"/> is drawn nine-sliced: its corners keep their
/// size while the middle stretches (rounded panels of any size).
/// </summary>
public sealed class Sprite
{
    private byte[]? _pixels;

    /// <param name="name">The name content refers to it by.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="pixels">RGBA bytes, top row first; null for a sprite that a file path fills later.</param>
    public Sprite(string name, int width, int height, byte[]? pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}': {pixels.Length} bytes for {width}x{height} pixels.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, top row first; null when the sprite comes from <see cref="FilePath"/>.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public bool HasPixels => _pixels is not null;

    /// <summary>A PNG file to load the pixels from (relative to the content folder), when not procedural.</summary>
    public string? FilePath { get; init; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero draws the sprite stretched.</summary>
    public Vector4 Border { get; init; }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel at the border when sliced (bigger makes rounder panels).</summary>
    public float BorderScale { get; init; } = 1f;

    /// <summary>Changes with the pixels, so a drawing backend knows when to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the pixels (same size).</summary>
    public void SetPixels(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height * 4)
            throw new ArgumentException($"Sprite '{Name}': {pixels.Length} bytes for {Width}x{Height} pixels.", nameof(pixels));
        _pixels = pixels;
        Version++;
    }

    public override string ToString() => $"sprite '{Name}' {Width}x{Height}";
}
