using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The outfit textures, painted in code and registered under the paths the store tables use.
/// Layouts follow the character parts' texture mapping (see <see cref="ShapeBuilder"/>):
/// clothes wrap the shirt in the upper half, the shorts or skirt below, and keep the bottom eighth
/// for sleeves (left) and collar (right); skin puts the arms left and the legs right, socks at the
/// bottom; a face is centred on the front column of the head.
/// </summary>
public static class CharacterTextures
{
    public static readonly string[] Rackets = Numbered("Texture/Racket/", "", 7);
    public static readonly string[] Caps = Numbered("Texture/Cap/CAP", "", 7);

    public static readonly string[] ManClothes =
        Numbered("Texture/manTexture/clothes_beixin", "", 4).Concat(Numbered("Texture/manTexture/clothes_polo", "", 4)).ToArray();

    public static readonly string[] GirlClothes = Numbered("Texture/girlTexture/clothes_n", "", 15);

    public static readonly string[] ManArmsAndLegs = { "Texture/manTexture/ArmAndLegs_black", "Texture/manTexture/ArmAndLegs_White" };

    public static readonly string[] GirlArmsAndLegs =
        { "Texture/girlTexture/armAndLegs_hei", "Texture/girlTexture/armAndLegs_bai", "Texture/girlTexture/armAndLegs_huang" };

    public static readonly string[] ManHair = Numbered("Texture/manTexture/hair_hair", "", 3);
    public static readonly string[] GirlHair = Numbered("Texture/girlTexture/hair_hair", "", 3);
    public static readonly string[] ManFaces = Numbered("Texture/manTexture/face", "", 5);
    public static readonly string[] GirlFaces = Numbered("Texture/girlTexture/face", "", 5);

    private static string[] Numbered(string head, string tail, int count) =>
        Enumerable.Range(1, count).Select(i => head + i + tail).ToArray();

    private static Color[] ManSkin => CharacterLooks.ManSkin;
    private static Color[] GirlSkin => CharacterLooks.GirlSkin;
    private static Color[] ManHairColors => CharacterLooks.ManHair;
    private static Color[] GirlHairColors => CharacterLooks.GirlHair;

    /// <summary>The face texture painted in the tone of skin slot <paramref name="skin"/>, so face and limbs agree.</summary>
    public static string FacePath(bool man, int face, int skin) =>
        (man ? ManFaces : GirlFaces)[Math.Clamp(face, 0, 4)] + "_skin" + Math.Clamp(skin, 0, (man ? ManSkin : GirlSkin).Length - 1);

    /// <summary>The main colour of a clothes texture (grey for an entry outside the table).</summary>
    public static Color ShirtColor(bool man, int texture)
    {
        if (man)
            return texture >= 0 && texture < ManClothes.Length ? ManStyles[texture < 4 ? texture / 2 : texture - 2].Main : new Color(0.6f, 0.6f, 0.6f);
        return texture >= 0 && texture < GirlClothes.Length ? GirlStyles[GirlClothesVariant(texture).Design].Main : new Color(0.6f, 0.6f, 0.6f);
    }

    /// <summary>A cap texture's main and logo colours.</summary>
    public static (Color Main, Color Logo) CapColors(int index)
    {
        var s = CapStyles[Math.Clamp(index, 0, CapStyles.Length - 1)];
        return (s.Main, s.Logo);
    }

    /// <summary>A cap texture's main, logo and peak colours (for the store's pictures).</summary>
    public static (Color Main, Color Logo, Color Peak) CapStyle(int index) => CapStyles[Math.Clamp(index, 0, CapStyles.Length - 1)];

    /// <summary>A racket texture's frame, accent and grip colours.</summary>
    public static (Color Frame, Color Accent, Color Grip) RacketStyle(int index) => RacketStyles[Math.Clamp(index, 0, RacketStyles.Length - 1)];

    /// <summary>What a clothes texture looks like: shirt, trim, shorts or skirt, whether a vest, its stripes.</summary>
    public static (Color Main, Color Trim, Color Lower, bool Vest, bool Stripes, Color Stripe) ClothesStyle(bool man, int texture)
    {
        var s = man
            ? ManStyles[Math.Clamp(texture, 0, ManClothes.Length - 1) < 4 ? Math.Clamp(texture, 0, 7) / 2 : Math.Clamp(texture, 0, 7) - 2]
            : GirlStyles[GirlClothesVariant(Math.Clamp(texture, 0, GirlClothes.Length - 1)).Design];
        return (s.Main, s.Trim, s.Lower, s.Vest, s.Stripes, s.Stripe);
    }

    /// <summary>Registers a painter for every outfit texture path (harmless to call again).</summary>
    public static void RegisterAll()
    {
        var res = World.Resources;
        for (int i = 0; i < Rackets.Length; i++)
        {
            int k = i;
            res.RegisterTexture(Rackets[i], () => Racket(k));
        }
        for (int i = 0; i < Caps.Length; i++)
        {
            int k = i;
            res.RegisterTexture(Caps[i], () => Cap(k));
        }
        for (int i = 0; i < ManClothes.Length; i++)
        {
            int k = i;
            res.RegisterTexture(ManClothes[i], () => ManShirt(k));
        }
        for (int i = 0; i < GirlClothes.Length; i++)
        {
            int k = i;
            res.RegisterTexture(GirlClothes[i], () => GirlOutfit(k));
        }
        for (int i = 0; i < ManArmsAndLegs.Length; i++)
        {
            int k = i;
            res.RegisterTexture(ManArmsAndLegs[i], () => Skin(ManArmsAndLegs[k], ManSkin[k], new Color(0.15f, 0.3f, 0.75f)));
        }
        for (int i = 0; i < GirlArmsAndLegs.Length; i++)
        {
            int k = i;
            res.RegisterTexture(GirlArmsAndLegs[i], () => Skin(GirlArmsAndLegs[k], GirlSkin[k], new Color(0.9f, 0.4f, 0.65f)));
        }
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            res.RegisterTexture(ManHair[i], () => Hair(ManHair[k], ManHairColors[k]));
            res.RegisterTexture(GirlHair[i], () => Hair(GirlHair[k], GirlHairColors[k]));
        }
        for (int i = 0; i < 5; i++)
        {
            int k = i;
            res.RegisterTexture(ManFaces[i], () => Face(ManFaces[k], true, k, ManSkin[1]));
            res.RegisterTexture(GirlFaces[i], () => Face(GirlFaces[k], false, k, GirlSkin[1]));
            for (int t = 0; t < ManSkin.Length; t++)
            {
                int tone = t;
                res.RegisterTexture(FacePath(true, k, t), () => Face(FacePath(true, k, tone), true, k, ManSkin[tone]));
            }
            for (int t = 0; t < GirlSkin.Length; t++)
            {
                int tone = t;
                res.RegisterTexture(FacePath(false, k, t), () => Face(FacePath(false, k, tone), false, k, GirlSkin[tone]));
            }
        }
    }

    /// <summary>
    /// Which design and skin tone a women's clothes texture shows (the store picks the texture by
    /// design and the wearer's skin slot).
    /// </summary>
    public static (int Design, int Skin) GirlClothesVariant(int texture) =>
        texture < 9 ? ((texture + 1) % 3, 2 - texture / 3) : (3 + (texture - 9) / 3, 2 - (texture - 9) % 3);

    // ---- painting ----

    private sealed class Canvas
    {
        public readonly Texture T;

        public Canvas(string name, int w, int h)
        {
            T = new Texture(name, w, h);
        }

        public int W => T.Width;
        public int H => T.Height;

        public void Fill(Color c) => Rect(0f, 0f, 1f, 1f, c);

        /// <summary>Fills a rectangle given in texture space (0..1, v down).</summary>
        public void Rect(float u0, float v0, float u1, float v1, Color c)
        {
            int x0 = (int)MathF.Floor(u0 * W), x1 = (int)MathF.Ceiling(u1 * W);
            int y0 = (int)MathF.Floor(v0 * H), y1 = (int)MathF.Ceiling(v1 * H);
            for (int y = Math.Max(0, y0); y < Math.Min(H, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(W, x1); x++)
                    T.SetPixel(x, y, c);
        }

        public void Ellipse(float cu, float cv, float ru, float rv, Color c)
        {
            for (int y = 0; y < H; y++)
            {
                for (int x = 0; x < W; x++)
                {
                    float du = ((x + 0.5f) / W - cu) / ru, dv = ((y + 0.5f) / H - cv) / rv;
                    if (du * du + dv * dv <= 1f)
                        T.SetPixel(x, y, c);
                }
            }
        }

        /// <summary>Darkens or lightens every pixel by a small repeatable grain.</summary>
        public void Grain(float amount, int seed)
        {
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                    T.SetPixel(x, y, Scale(T.GetPixel(x, y), 1f + amount * (Hash(x, y, seed) - 0.5f)));
        }

        public void Shade(Func<float, float, float> factor, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
        {
            for (int y = 0; y < H; y++)
            {
                for (int x = 0; x < W; x++)
                {
                    float u = (x + 0.5f) / W, v = (y + 0.5f) / H;
                    if (u < u0 || u > u1 || v < v0 || v > v1)
                        continue;
                    T.SetPixel(x, y, Scale(T.GetPixel(x, y), factor((u - u0) / (u1 - u0), (v - v0) / (v1 - v0))));
                }
            }
        }

        public Texture Done()
        {
            T.Apply();
            return T;
        }
    }

    private static Color Scale(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144269504);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }

    /// <summary>Soft shading round a wrapped part: darker at the back (u = 0 and 1), full at the front.</summary>
    private static float Round(float u) => 0.86f + 0.14f * (0.5f - 0.5f * MathF.Cos(u * MathF.Tau));

    // ---- skin ----

    private static Texture Skin(string name, Color skin, Color sockStripe)
    {
        var c = new Canvas(name, 32, 64);
        c.Fill(skin);
        c.Shade((u, v) => Round(u), 0f, 0f, 0.5f, 0.9f);
        c.Shade((u, v) => Round(u), 0.5f, 0f, 1f, 1f);
        // Knees and elbows a touch darker.
        c.Shade((u, v) => 1f - 0.06f * MathF.Exp(-MathF.Pow((v - 0.45f) * 18f, 2f)), 0.5f, 0f, 1f, 1f);
        // Socks at the ankles, with a coloured band.
        c.Rect(0.5f, 0.86f, 1f, 1f, new Color(0.97f, 0.97f, 0.97f));
        c.Rect(0.5f, 0.875f, 1f, 0.895f, sockStripe);
        // A white wristband near the right end of the forearm rows.
        c.Rect(0f, 0.84f, 0.5f, 0.885f, new Color(0.96f, 0.96f, 0.96f));
        c.Grain(0.05f, name.Length);
        return c.Done();
    }

    // ---- clothes ----

    private readonly record struct ShirtStyle(Color Main, Color Trim, Color Lower, Color LowerTrim, bool Vest, bool Stripes, Color Stripe);

    private static readonly ShirtStyle[] ManStyles =
    {
        new(new(0.96f, 0.96f, 0.97f), new(0.15f, 0.3f, 0.75f), new(0.15f, 0.25f, 0.6f), new(0.96f, 0.96f, 0.97f), true, false, default),
        new(new(0.85f, 0.15f, 0.15f), new(0.98f, 0.98f, 0.98f), new(0.98f, 0.98f, 0.98f), new(0.85f, 0.15f, 0.15f), true, true, new(0.98f, 0.98f, 0.98f)),
        new(new(0.18f, 0.42f, 0.85f), new(0.97f, 0.97f, 0.97f), new(0.97f, 0.97f, 0.97f), new(0.18f, 0.42f, 0.85f), false, false, default),
        new(new(0.2f, 0.62f, 0.3f), new(0.98f, 0.92f, 0.3f), new(0.1f, 0.18f, 0.12f), new(0.98f, 0.92f, 0.3f), false, true, new(0.14f, 0.45f, 0.22f)),
        new(new(0.98f, 0.85f, 0.2f), new(0.1f, 0.1f, 0.12f), new(0.1f, 0.1f, 0.12f), new(0.98f, 0.85f, 0.2f), false, true, new(0.12f, 0.12f, 0.14f)),
        new(new(0.14f, 0.14f, 0.16f), new(0.98f, 0.5f, 0.1f), new(0.14f, 0.14f, 0.16f), new(0.98f, 0.5f, 0.1f), false, false, default),
    };

    /// <summary>
    /// Men's shirts: textures 0 and 1 are the first vest for white and for black skin (its armholes
    /// show the skin), 2 and 3 the second vest likewise; 4 to 7 are four polo shirts.
    /// </summary>
    private static Texture ManShirt(int texture)
    {
        int design = texture < 4 ? texture / 2 : texture - 2;
        Color skin = texture < 4 ? ManSkin[texture % 2 == 0 ? 1 : 0] : ManSkin[1];
        return Outfit(ManClothes[texture], ManStyles[design], skin, skirt: false, seed: texture);
    }

    private static readonly ShirtStyle[] GirlStyles =
    {
        new(new(0.98f, 0.55f, 0.72f), new(0.98f, 0.98f, 0.98f), new(0.98f, 0.98f, 0.98f), new(0.98f, 0.55f, 0.72f), true, false, default),
        new(new(0.98f, 0.98f, 0.98f), new(0.2f, 0.4f, 0.85f), new(0.2f, 0.4f, 0.85f), new(0.98f, 0.98f, 0.98f), true, true, new(0.2f, 0.4f, 0.85f)),
        new(new(0.98f, 0.88f, 0.3f), new(0.2f, 0.6f, 0.35f), new(0.2f, 0.6f, 0.35f), new(0.98f, 0.98f, 0.98f), true, false, default),
        new(new(0.55f, 0.3f, 0.8f), new(0.98f, 0.98f, 0.98f), new(0.55f, 0.3f, 0.8f), new(0.98f, 0.98f, 0.98f), true, true, new(0.98f, 0.98f, 0.98f)),
        new(new(0.98f, 0.45f, 0.35f), new(0.98f, 0.98f, 0.98f), new(0.98f, 0.98f, 0.98f), new(0.98f, 0.45f, 0.35f), true, true, new(0.98f, 0.98f, 0.98f)),
    };

    private static Texture GirlOutfit(int texture)
    {
        var (design, skin) = GirlClothesVariant(texture);
        return Outfit(GirlClothes[texture], GirlStyles[design], GirlSkin[skin], skirt: true, seed: texture + 20);
    }

    private static Texture Outfit(string name, ShirtStyle s, Color skin, bool skirt, int seed)
    {
        var c = new Canvas(name, 64, 64);
        c.Fill(s.Main);
        // Shirt (rows 0 .. 0.5).
        if (s.Stripes)
        {
            for (int i = 0; i < 3; i++)
                c.Rect(0f, 0.2f + i * 0.075f, 1f, 0.23f + i * 0.075f, s.Stripe);
        }
        if (s.Vest)
        {
            // Armholes and a scooped neckline show the wearer's skin.
            c.Ellipse(0.25f, 0f, 0.11f, 0.14f, skin);
            c.Ellipse(0.75f, 0f, 0.11f, 0.14f, skin);
            c.Ellipse(0.5f, 0f, 0.1f, 0.09f, skin);
            c.Ellipse(0f, 0f, 0.06f, 0.04f, skin);
            c.Ellipse(1f, 0f, 0.06f, 0.04f, skin);
            // Piping round the openings.
            Outline(c, 0.25f, 0f, 0.11f, 0.14f, s.Trim);
            Outline(c, 0.75f, 0f, 0.11f, 0.14f, s.Trim);
            Outline(c, 0.5f, 0f, 0.1f, 0.09f, s.Trim);
        }
        else
        {
            // Polo: a button placket below the collar and trim on the shoulder seams.
            c.Rect(0.485f, 0.02f, 0.515f, 0.12f, s.Trim);
            c.Rect(0.495f, 0.05f, 0.505f, 0.06f, Scale(s.Main, 0.7f));
            c.Rect(0.495f, 0.09f, 0.505f, 0.1f, Scale(s.Main, 0.7f));
        }
        // A small emblem on the right chest (left of the front column as seen).
        c.Ellipse(0.43f, 0.14f, 0.022f, 0.025f, s.Trim);
        // Side seams.
        c.Rect(0.245f, 0.1f, 0.255f, 0.5f, Scale(s.Main, 0.85f));
        c.Rect(0.745f, 0.1f, 0.755f, 0.5f, Scale(s.Main, 0.85f));
        c.Rect(0f, 0.47f, 1f, 0.5f, Scale(s.Main, 0.9f));

        // Shorts or skirt (rows 0.5 .. 0.875).
        c.Rect(0f, 0.5f, 1f, 0.875f, s.Lower);
        c.Rect(0f, 0.5f, 1f, 0.53f, Scale(s.Lower, 0.8f));
        if (skirt)
        {
            // Pleats, a hem band.
            for (int i = 0; i < 16; i++)
                c.Rect(i / 16f, 0.56f, i / 16f + 0.012f, 0.875f, Scale(s.Lower, 0.82f));
            c.Rect(0f, 0.84f, 1f, 0.875f, s.LowerTrim);
        }
        else
        {
            c.Rect(0.235f, 0.53f, 0.265f, 0.875f, s.LowerTrim);
            c.Rect(0.735f, 0.53f, 0.765f, 0.875f, s.LowerTrim);
            c.Rect(0f, 0.85f, 1f, 0.875f, Scale(s.Lower, 0.85f));
        }

        // Sleeve strip (left half of the last rows) with a cuff; collar strip (right half).
        c.Rect(0f, 0.875f, 0.5f, 1f, s.Main);
        c.Rect(0f, 0.965f, 0.5f, 1f, s.Trim);
        c.Rect(0.5f, 0.875f, 1f, 1f, s.Vest ? s.Trim : Scale(s.Main, 0.95f));
        c.Rect(0.5f, 0.975f, 1f, 1f, s.Trim);

        c.Shade((u, v) => Round(u), 0f, 0f, 1f, 0.875f);
        c.Grain(0.04f, seed);
        return c.Done();
    }

    private static void Outline(Canvas c, float cu, float cv, float ru, float rv, Color col)
    {
        const float w = 0.025f;
        for (int y = 0; y < c.H; y++)
        {
            for (int x = 0; x < c.W; x++)
            {
                float du = ((x + 0.5f) / c.W - cu), dv = ((y + 0.5f) / c.H - cv);
                float outer = (du / (ru + w)) * (du / (ru + w)) + (dv / (rv + w)) * (dv / (rv + w));
                float inner = (du / ru) * (du / ru) + (dv / rv) * (dv / rv);
                if (outer <= 1f && inner > 1f)
                    c.T.SetPixel(x, y, col);
            }
        }
    }

    // ---- hair ----


    private static Texture Hair(string name, Color color)
    {
        var c = new Canvas(name, 32, 32);
        c.T.Repeat = true;
        for (int y = 0; y < c.H; y++)
        {
            for (int x = 0; x < c.W; x++)
            {
                // Strands run down the head: columns of slowly varying brightness.
                float strand = Hash(x, 0, 7) * 0.6f + Hash(x, y / 4, 11) * 0.4f;
                c.T.SetPixel(x, y, Scale(color, 0.78f + 0.42f * strand));
            }
        }
        return c.Done();
    }

    // ---- faces ----

    private static readonly Color[] EyeColors =
        { new(0.25f, 0.16f, 0.1f), new(0.2f, 0.35f, 0.6f), new(0.12f, 0.08f, 0.05f), new(0.25f, 0.45f, 0.3f), new(0.3f, 0.2f, 0.12f) };

    private static Texture Face(string name, bool male, int variant, Color skin)
    {
        var c = new Canvas(name, 128, 64);
        c.Fill(skin);
        c.Shade((u, v) => Round(u));
        var brow = male ? Scale(ManHairColors[variant % 3], 0.9f) : Scale(GirlHairColors[variant % 3], 1.0f);
        // The front of the head is the column u = 0.5; the eyes sit on the equator.
        foreach (float side in new[] { -1f, 1f })
        {
            float eu = 0.5f + side * 0.052f;
            c.Ellipse(eu, 0.5f, 0.024f, 0.032f, new Color(0.97f, 0.97f, 0.97f));
            c.Ellipse(eu, 0.505f, 0.012f, 0.028f, EyeColors[variant]);
            c.Ellipse(eu, 0.505f, 0.005f, 0.012f, new Color(0.03f, 0.03f, 0.03f));
            float bw = male ? 0.016f : 0.01f;
            c.Rect(eu - 0.027f, 0.43f - bw, eu + 0.027f, 0.43f, brow);
            if (!male)
            {
                c.Rect(eu - 0.028f, 0.465f, eu + 0.028f, 0.475f, new Color(0.1f, 0.07f, 0.06f));
                c.Ellipse(0.5f + side * 0.07f, 0.61f, 0.03f, 0.03f, Color.Lerp(skin, new Color(0.95f, 0.5f, 0.5f), 0.35f));
            }
            // Cheek shading gives the face some shape.
            c.Shade((u, v) => 0.94f, eu + side * 0.04f - 0.02f, 0.55f, eu + side * 0.04f + 0.02f, 0.7f);
        }
        // Nose shadow and mouth.
        c.Rect(0.494f, 0.6f, 0.506f, 0.615f, Scale(skin, 0.82f));
        var lips = male ? Scale(Color.Lerp(skin, new Color(0.7f, 0.3f, 0.3f), 0.45f), 0.85f)
            : Color.Lerp(new Color(0.85f, 0.2f, 0.3f), skin, variant * 0.12f);
        c.Ellipse(0.5f, 0.685f, 0.034f, male ? 0.014f : 0.02f, lips);
        c.Rect(0.468f, 0.683f, 0.532f, 0.689f, Scale(lips, 0.7f));
        if (male && variant == 4)
        {
            // A short beard along the jaw and round the mouth.
            var beard = Scale(ManHairColors[1], 0.8f);
            for (int y = 0; y < c.H; y++)
            {
                for (int x = 0; x < c.W; x++)
                {
                    float u = (x + 0.5f) / c.W, v = (y + 0.5f) / c.H;
                    bool jaw = v > 0.64f && v < 0.86f && MathF.Abs(u - 0.5f) < 0.16f && !(MathF.Abs(u - 0.5f) < 0.03f && v > 0.67f && v < 0.7f);
                    if (jaw && Hash(x, y, 5) > 0.25f)
                        c.T.SetPixel(x, y, beard);
                }
            }
        }
        c.Grain(0.03f, variant + (male ? 0 : 50));
        return c.Done();
    }

    // ---- caps ----

    private static readonly (Color Main, Color Logo, Color Peak)[] CapStyles =
    {
        (new(0.97f, 0.97f, 0.97f), new(0.15f, 0.3f, 0.75f), new(0.15f, 0.3f, 0.75f)),
        (new(0.85f, 0.15f, 0.15f), new(0.98f, 0.98f, 0.98f), new(0.98f, 0.98f, 0.98f)),
        (new(0.12f, 0.18f, 0.4f), new(0.98f, 0.85f, 0.2f), new(0.12f, 0.18f, 0.4f)),
        (new(0.1f, 0.1f, 0.11f), new(0.98f, 0.5f, 0.1f), new(0.98f, 0.5f, 0.1f)),
        (new(0.2f, 0.6f, 0.3f), new(0.98f, 0.98f, 0.98f), new(0.1f, 0.35f, 0.15f)),
        (new(0.98f, 0.55f, 0.15f), new(0.12f, 0.12f, 0.14f), new(0.98f, 0.98f, 0.98f)),
        (new(0.98f, 0.6f, 0.78f), new(0.55f, 0.3f, 0.8f), new(0.98f, 0.98f, 0.98f)),
    };

    private static Texture Cap(int index)
    {
        var s = CapStyles[index];
        var c = new Canvas(Caps[index], 64, 64);
        c.Fill(s.Main);
        // Panel seams from the crown down.
        for (int i = 0; i < 6; i++)
            c.Rect(i / 6f, 0f, i / 6f + 0.015f, 0.63f, Scale(s.Main, 0.85f));
        // Logo on the front (also where the headband faces forward).
        c.Ellipse(0.5f, 0.42f, 0.07f, 0.12f, s.Logo);
        c.Ellipse(0.5f, 0.42f, 0.035f, 0.06f, s.Main);
        c.Rect(0f, 0.55f, 1f, 0.63f, Scale(s.Main, 0.8f));
        // Peak.
        c.Rect(0f, 0.76f, 1f, 1f, s.Peak);
        c.Rect(0f, 0.76f, 1f, 0.8f, Scale(s.Peak, 0.8f));
        c.Shade((u, v) => Round(u), 0f, 0f, 1f, 0.63f);
        return c.Done();
    }

    // ---- rackets ----

    private static readonly (Color Frame, Color Accent, Color Grip)[] RacketStyles =
    {
        (new(0.15f, 0.15f, 0.17f), new(0.95f, 0.85f, 0.2f), new(0.95f, 0.95f, 0.95f)),
        (new(0.85f, 0.15f, 0.15f), new(0.98f, 0.98f, 0.98f), new(0.1f, 0.1f, 0.1f)),
        (new(0.15f, 0.35f, 0.85f), new(0.98f, 0.98f, 0.98f), new(0.15f, 0.35f, 0.85f)),
        (new(0.96f, 0.96f, 0.96f), new(0.9f, 0.4f, 0.65f), new(0.9f, 0.4f, 0.65f)),
        (new(0.2f, 0.65f, 0.3f), new(0.1f, 0.1f, 0.1f), new(0.95f, 0.95f, 0.95f)),
        (new(0.98f, 0.55f, 0.1f), new(0.1f, 0.1f, 0.12f), new(0.1f, 0.1f, 0.12f)),
        (new(0.8f, 0.68f, 0.25f), new(0.12f, 0.12f, 0.14f), new(0.15f, 0.1f, 0.07f)),
    };

    private static Texture Racket(int index)
    {
        var s = RacketStyles[index];
        var c = new Canvas(Rackets[index], 64, 64);
        c.Fill(s.Frame);
        // Frame: accent blocks at the tip and the sides of the hoop (u runs round from the throat).
        c.Rect(0.42f, 0f, 0.58f, 0.5f, s.Accent);
        c.Rect(0.2f, 0f, 0.28f, 0.5f, s.Accent);
        c.Rect(0.72f, 0f, 0.8f, 0.5f, s.Accent);
        // Throat.
        c.Rect(0f, 0.5f, 1f, 0.75f, s.Frame);
        c.Rect(0f, 0.6f, 1f, 0.65f, s.Accent);
        // Grip with its wrap.
        c.Rect(0f, 0.75f, 1f, 1f, s.Grip);
        for (int i = 0; i < 6; i++)
            c.Rect(0f, 0.77f + i * 0.04f, 1f, 0.78f + i * 0.04f, Scale(s.Grip, 0.7f));
        // A highlight along the outside of the frame.
        c.Shade((u, v) => 1.12f - 0.3f * v, 0f, 0f, 1f, 0.5f);
        return c.Done();
    }

    /// <summary>The racket's strings: a light net, mostly see-through between the strings.</summary>
    public static Texture Strings()
    {
        var c = new Canvas("RacketStrings", 32, 32);
        for (int y = 0; y < c.H; y++)
        {
            for (int x = 0; x < c.W; x++)
            {
                bool line = x % 4 == 0 || y % 4 == 0;
                c.T.SetPixel(x, y, line ? new Color(0.97f, 0.97f, 0.9f, 0.95f) : new Color(0.9f, 0.9f, 0.85f, 0.2f));
            }
        }
        return c.Done();
    }
}
