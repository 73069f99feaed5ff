using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A rectangle of a texture with a pivot. <see cref="Rect"/> is in texture pixels with the origin at the
/// bottom-left (the engine's screen convention); <see cref="Pivot"/> is a fraction of the rectangle.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/>; the pivot defaults to the centre and the name to the texture's.</summary>
    public Sprite(Texture texture, Rect rect, Vector2? pivot = null, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels, origin at the bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed and turned by, as a fraction of its rectangle ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>The sprite's name, for lookups and log lines.</summary>
    public string Name { get; }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture, string? name = null) => new(texture, new Rect(0, 0, texture.Width, texture.Height), null, name);

    /// <summary>
    /// Cuts a square atlas into a grid of square cells, numbered from 1 at the top-left, left to right and
    /// then down (a 512×512 atlas in cells of 128 gives 16 sprites, slot 1 top left). Index 0 is unused.
    /// </summary>
    public static Sprite?[] CutGrid(Texture atlas, int cell)
    {
        if (cell <= 0)
        {
            return new Sprite?[1];
        }
        int cols = atlas.Width / cell;
        int rows = atlas.Height / cell;
        var result = new Sprite?[cols * rows + 1];
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                int slot = row * cols + col + 1;
                // Bottom-left origin: the top row sits highest.
                float y = atlas.Height - (row + 1) * cell;
                result[slot] = new Sprite(atlas, new Rect(col * cell, y, cell, cell), null, $"{atlas.Name}#{slot}");
            }
        }
        return result;
    }
}

/// <summary>A rectangle: position of its bottom-left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge (y grows upwards).</summary>
    public float YMax => Y + Height;

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Whether <paramref name="p"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
