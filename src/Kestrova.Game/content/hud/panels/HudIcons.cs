/*
 * Draws each icon in code the first time its property is read and keeps the sprite for later
 * reads. Paint makes a clear canvas, lets one icon's painter fill rectangles and triangles on it,
 * rings the result with a dark outline and wraps it as a sprite. Later shapes are laid over
 * earlier ones, so the order of calls inside a painter matters.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The HUD's icons, painted once into small textures: the rocket and the rifle of the weapon switch,
/// the medic kit, the jet of the air strike and the pause bars. White shapes with a dark outline read
/// over any sky or ground.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// The painters' coordinates are written for a 64-pixel square and do not scale with this
    /// value.
    /// </summary>
    private const int size = 64;

    private static readonly Lazy<Sprite> rocket = new(() => Paint("icon_rocket", PaintRocket));
    private static readonly Lazy<Sprite> rifle = new(() => Paint("icon_rifle", PaintRifle));
    private static readonly Lazy<Sprite> medic = new(() => Paint("icon_medic", PaintMedic));
    private static readonly Lazy<Sprite> jet = new(() => Paint("icon_jet", PaintJet));
    private static readonly Lazy<Sprite> pause = new(() => Paint("icon_pause", PaintPause));

    public static Sprite Rocket => rocket.Value;

    public static Sprite Rifle => rifle.Value;

    public static Sprite Medic => medic.Value;

    public static Sprite Jet => jet.Value;

    public static Sprite Pause => pause.Value;

    private static Sprite Paint(string name, Action<Canvas2D> paint)
    {
        var canvas = new Canvas2D(size);
        paint(canvas);
        // Must follow the painter: the outline is found from the pixels already filled, and a
        // still clear canvas would get none.
        canvas.Outline(new Color(0.05f, 0.05f, 0.06f, 0.9f));
        return Sprite.Whole(new Texture(canvas.Image, name), name);
    }

    private static void PaintRocket(Canvas2D c)
    {
        var white = Color.White;
        c.Rect(26, 14, 12, 34, white);
        c.Triangle(26, 14, 38, 14, 32, 3, white);
        c.Triangle(26, 40, 26, 52, 18, 54, white);
        c.Triangle(38, 40, 38, 52, 46, 54, white);
        c.Rect(28, 48, 8, 4, white);
        // Starts at row 53 while the rectangle above ends at row 51, so the outline fills row 52
        // and parts the two.
        c.Triangle(28, 53, 36, 53, 32, 62, HudStyle.Accent);
    }

    private static void PaintRifle(Canvas2D c)
    {
        var white = Color.White;
        c.Rect(4, 26, 40, 7, white);
        // Starts at column 44, just where the long rectangle ends (4 + 40), so no outline is drawn
        // between them.
        c.Rect(44, 24, 14, 12, white);
        c.Triangle(44, 36, 58, 36, 60, 44, white);
        c.Rect(24, 33, 6, 12, white);
        c.Rect(14, 20, 14, 5, white);
        c.Rect(36, 33, 5, 8, white);
    }

    private static void PaintMedic(Canvas2D c)
    {
        c.Rect(8, 12, 48, 42, Color.White);
        // The two bars cross at (32, 33), the middle of the white box, and must be painted after
        // it to show.
        c.Rect(27, 18, 10, 30, HudStyle.Danger);
        c.Rect(17, 28, 30, 10, HudStyle.Danger);
        c.Rect(24, 6, 16, 6, Color.White);
    }

    private static void PaintJet(Canvas2D c)
    {
        var white = Color.White;
        c.Triangle(32, 4, 28, 40, 36, 40, white);
        c.Rect(29, 20, 6, 34, white);
        // Each left-hand triangle has a twin mirrored about x = 32 (6 and 58, 20 and 44), so
        // change both together.
        c.Triangle(30, 24, 30, 40, 6, 44, white);
        c.Triangle(34, 24, 34, 40, 58, 44, white);
        c.Triangle(30, 48, 30, 56, 20, 58, white);
        c.Triangle(34, 48, 34, 56, 44, 58, white);
    }

    private static void PaintPause(Canvas2D c)
    {
        c.Rect(18, 14, 10, 36, Color.White);
        c.Rect(36, 14, 10, 36, Color.White);
    }

    /// <summary>A square RGBA image painted in pixel coordinates from the top-left corner.</summary>
    private sealed class Canvas2D
    {
        public Canvas2D(int n)
        {
            Image = ImageData.Solid(n, n, Color.Clear);
        }

        public ImageData Image { get; }

        /// <summary>
        /// The far edges are excluded: Rect(26, 14, 12, 34) fills columns 26 to 37 and rows 14 to
        /// 47. A width or height of zero paints nothing.
        /// </summary>
        public void Rect(int x, int y, int w, int h, Color color)
        {
            for (int j = y; j < y + h; j++)
            {
                for (int i = x; i < x + w; i++)
                {
                    Set(i, j, color);
                }
            }
        }

        public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color color)
        {
            for (int j = 0; j < Image.Height; j++)
            {
                for (int i = 0; i < Image.Width; i++)
                {
                    // Tests the pixel's centre, not its corner.
                    float px = i + 0.5f, py = j + 0.5f;
                    float d1 = Side(px, py, ax, ay, bx, by);
                    float d2 = Side(px, py, bx, by, cx, cy);
                    float d3 = Side(px, py, cx, cy, ax, ay);
                    bool neg = d1 < 0 || d2 < 0 || d3 < 0;
                    bool pos = d1 > 0 || d2 > 0 || d3 > 0;
                    // Inside means the three sides do not disagree in sign, so corners may be
                    // given in either turning order and a centre exactly on an edge counts. For
                    // the rocket's tip, pixel (32, 10) gives -42, -39.5 and -50.5, so it is
                    // filled.
                    if (!(neg && pos))
                    {
                        Set(i, j, color);
                    }
                }
            }
        }

        /// <summary>Rings every painted shape with one pixel of <paramref name="color"/>.</summary>
        public void Outline(Color color)
        {
            int n = Image.Width;
            // Records the shapes before any outline is drawn; testing the live image would count
            // fresh outline pixels as painted and let the ring spread.
            var painted = new bool[n * n];
            for (int j = 0; j < n; j++)
            {
                for (int i = 0; i < n; i++)
                {
                    painted[j * n + i] = Image.GetPixel(i, j).A > 0.01f;
                }
            }
            for (int j = 0; j < n; j++)
            {
                for (int i = 0; i < n; i++)
                {
                    if (!painted[j * n + i] && HasPaintedNeighbour(painted, n, i, j))
                    {
                        Image.SetPixel(i, j, color);
                    }
                }
            }
        }

        private static bool HasPaintedNeighbour(bool[] painted, int n, int i, int j)
        {
            for (int dj = -1; dj <= 1; dj++)
            {
                for (int di = -1; di <= 1; di++)
                {
                    int x = i + di, y = j + dj;
                    // The bounds test also stops x = -1 from reading the last pixel of the row
                    // above. Diagonal neighbours count, so corners are ringed too.
                    if (x >= 0 && y >= 0 && x < n && y < n && painted[y * n + x])
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        /// <summary>
        /// Cross product: zero on the line through a and b, with opposite signs on its two sides.
        /// </summary>
        private static float Side(float px, float py, float ax, float ay, float bx, float by)
            => (px - bx) * (ay - by) - (ax - bx) * (py - by);

        /// <summary>
        /// Drops pixels off the canvas, so a shape may overhang the edge and is simply cut there.
        /// </summary>
        private void Set(int x, int y, Color color)
        {
            if (x >= 0 && y >= 0 && x < Image.Width && y < Image.Height)
            {
                Image.SetPixel(x, y, color);
            }
        }
    }
}
