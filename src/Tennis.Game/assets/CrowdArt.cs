using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The spectators of the stands as textures: eight different rows of seats, 128 seats a row with a
/// stepped aisle every sixteen, each spectator with its own shirt, skin, hair or hat and size. The
/// same seats are drawn in four poses: two idle ones that differ by small moves (shown in turn they
/// make the stands breathe), standing and clapping with arms up, and hands to the head for an "ooh".
/// </summary>
public static class CrowdArt
{
    public const int Rows = 8, RowHeight = 8, SeatWidth = 4, SeatsPerRow = 128, AisleEvery = 16;
    public const int Width = SeatsPerRow * SeatWidth, Height = Rows * RowHeight;

    public enum Mood { Idle, IdleShifted, Cheer, Ooh }

    private static readonly Color[] Shirts =
    {
        Color.FromHex(0xd94b3c), Color.FromHex(0x3c6fd9), Color.FromHex(0xf0f0f0), Color.FromHex(0xf2c230),
        Color.FromHex(0x2c9c5a), Color.FromHex(0x333333), Color.FromHex(0xe57fb0), Color.FromHex(0x7a4fc9),
        Color.FromHex(0x4fb3c9), Color.FromHex(0xe8873a), Color.FromHex(0x9aa3ad), Color.FromHex(0x6b3f2a),
    };

    private static readonly Color[] Skins = { Color.FromHex(0xf1c9a5), Color.FromHex(0xd9a27a), Color.FromHex(0x8d5a3b), Color.FromHex(0xf5d7bd), Color.FromHex(0xb57b52) };
    private static readonly Color[] Hairs = { Color.FromHex(0x1d1a19), Color.FromHex(0x5a3a22), Color.FromHex(0xc9a45f), Color.FromHex(0x9a9a9a), Color.FromHex(0x2e221b) };
    private static readonly Color Seat = Color.FromHex(0x2a3340), Step = Color.FromHex(0x6b7380), StepEdge = Color.FromHex(0x8a93a0);

    private readonly record struct Spectator(bool Here, Color Shirt, Color Skin, Color Top, bool Hat, bool Small, int Lean, bool Restless, bool Keen);

    /// <summary>Who sits where: the same for every pose, so changing pose only moves people.</summary>
    private static Spectator[] Seats(int seed)
    {
        var rng = new Random(seed);
        var seats = new Spectator[Rows * SeatsPerRow];
        for (int i = 0; i < seats.Length; i++)
        {
            var shirt = Shirts[rng.Next(Shirts.Length)] * (0.85f + 0.3f * (float)rng.NextDouble());
            bool hat = rng.NextDouble() < 0.15;
            var top = hat ? Shirts[rng.Next(Shirts.Length)] : Hairs[rng.Next(Hairs.Length)];
            seats[i] = new Spectator(rng.NextDouble() > 0.08, shirt, Skins[rng.Next(Skins.Length)], top, hat,
                rng.NextDouble() < 0.12, rng.Next(3) - 1, rng.NextDouble() < 0.3, rng.NextDouble() < 0.75);
        }
        return seats;
    }

    public static bool IsAisle(int seat) => seat % AisleEvery >= AisleEvery - 2;

    public static Texture Paint(string name, int seed, Mood pose)
    {
        var t = new Texture(name, Width, Height) { Repeat = true, GenerateMipmaps = true };
        var seats = Seats(seed);
        for (int row = 0; row < Rows; row++)
        {
            int y0 = row * RowHeight;
            for (int seat = 0; seat < SeatsPerRow; seat++)
            {
                int x0 = seat * SeatWidth;
                bool aisle = IsAisle(seat);
                for (int y = 0; y < RowHeight; y++)
                    for (int x = 0; x < SeatWidth; x++)
                        t.SetPixel(x0 + x, y0 + y, aisle ? (y is 0 or 4 ? StepEdge : Step) : Seat);
                var s = seats[row * SeatsPerRow + seat];
                if (aisle || !s.Here)
                    continue;
                Draw(t, x0, y0, s, pose);
            }
        }
        t.Apply();
        return t;
    }

    // Rows grow upwards in the texture's v (row 0 of a band is the bottom of the tier's face).
    private static void Draw(Texture t, int x0, int y0, Spectator s, Mood pose)
    {
        bool up = pose == Mood.Cheer && s.Keen;
        int lift = up ? 1 : 0;
        int dx = pose == Mood.IdleShifted && s.Restless ? s.Lean : 0;
        int head = s.Small ? 4 : 5;
        void Put(int x, int y, Color c)
        {
            if (x >= 0 && x < SeatWidth && y >= 0 && y < RowHeight)
                t.SetPixel(x0 + x, y0 + y, c);
        }
        // Shirt (the legs are hidden by the row in front), then the head. On their feet the whole body
        // shows above the seat: the stand fills with colour, which reads as a cheer from far away.
        for (int x = 0; x < 3; x++)
        {
            if (up)
                Put(x, 1, s.Shirt * 0.7f);
            Put(x, 2 + lift, s.Shirt * 0.8f);
            if (!s.Small || x == 1)
                Put(x, 3 + lift, s.Shirt);
            Put(x, 4 + lift - (s.Small ? 1 : 0), s.Shirt);
        }
        int hx = 1 + dx;
        Put(hx, head + lift, s.Skin);
        Put(hx, head + 1 + lift, s.Hat ? s.Top : s.Skin);
        if (!s.Hat)
            Put(hx, head + 2 + lift, s.Top);
        switch (pose)
        {
            case Mood.Cheer when s.Keen:
                // Arms up, clapping over the head, sleeves and all.
                Put(0, head + 1, s.Shirt);
                Put(2, head + 1, s.Shirt);
                Put(0, head + 2, s.Skin);
                Put(2, head + 2, s.Skin);
                break;
            case Mood.Ooh when s.Keen:
                // Hands to the head.
                Put(0, head + 1, s.Skin);
                Put(2, head + 1, s.Skin);
                break;
        }
    }
}
