/*
 * Checks the fixed data behind the computer opponents: names, capacity tables and portraits. The
 * first two tests read the static arrays of AIPlayerInfo directly, while the portrait tests
 * register the pictures with the shared World.Resources and load them back by path. The arrays are
 * parallel, so one roster index has to be valid in all of them.
 */
using System.Globalization;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Opponent;

/// <summary>The roster's names and portraits.</summary>
[SideBySide]
public class RosterTests
{
    [Fact]
    public void Each_gender_has_32_distinct_Chinese_names_and_no_name_is_shared()
    {
        Assert.Equal(32, AIPlayerInfo.AI_Man_Name.Length);
        Assert.Equal(32, AIPlayerInfo.AI_Girl_Name.Length);
        var all = AIPlayerInfo.AI_Man_Name.Concat(AIPlayerInfo.AI_Girl_Name).ToList();
        // Counting over both lists joined catches a name used by a man and a girl as well as a
        // repeat within one list.
        Assert.Equal(64, all.Distinct().Count());
        Assert.All(all, n =>
        {
            Assert.InRange(n.Length, 2, 4);
            // OtherLetter is the Unicode category of Chinese characters, so a Latin letter, digit,
            // space or punctuation mark in a name fails here.
            Assert.All(n, c => Assert.Equal(UnicodeCategory.OtherLetter, char.GetUnicodeCategory(c)));
        });
    }

    [Fact]
    public void Every_capacity_table_has_an_entry_per_roster_number_in_the_usual_range()
    {
        int[][] tables =
        {
            AIPlayerInfo.AI_Man_Forehand, AIPlayerInfo.AI_Man_Backhand, AIPlayerInfo.AI_Man_Speed, AIPlayerInfo.AI_Man_Serveice, AIPlayerInfo.AI_Man_NetAttack,
            AIPlayerInfo.AI_Girl_Forehand, AIPlayerInfo.AI_Girl_Backhand, AIPlayerInfo.AI_Girl_Speed, AIPlayerInfo.AI_Girl_Serveice, AIPlayerInfo.AI_Girl_NetAttack,
        };
        Assert.All(tables, t =>
        {
            Assert.Equal(AIPlayerInfo.RosterSize, t.Length);
            Assert.All(t, v => Assert.InRange(v, 45, 99));
        });
        // The second argument of Range is a count, so the expected ranks are 1 to 32 in ascending
        // order.
        Assert.Equal(Enumerable.Range(1, 32), AIPlayerInfo.capacityRank);
    }

    [Fact]
    public void Every_portrait_path_resolves_to_its_own_picture()
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        Portraits.RegisterAll(World.Resources);
        var seen = new HashSet<string>();
        foreach (bool man in new[] { true, false })
        {
            for (int i = 0; i < AIPlayerInfo.RosterSize; i++)
            {
                // Paths count from 1 while roster indexes count from 0: man index 0 is
                // Texture/Players/Man/1.
                string path = (man ? "Texture/Players/Man/" : "Texture/Players/Girl/") + (i + 1);
                Assert.Equal(path, Portraits.PathOf(man, i));
                var texture = World.Resources.LoadTexture(path);
                Assert.NotNull(texture);
                Assert.Equal(Portraits.Size, texture.Width);
                Assert.Equal(Portraits.Size, texture.Height);
                // Add returns false for a hash already in the set, and the set spans both genders,
                // so a girl's picture equal to a man's fails too.
                Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(texture.Pixels))),
                    $"{path} looks exactly like another portrait");
                // A face in the middle, not the background colour of the corner.
                Assert.NotEqual(texture.GetPixel(2, 2), texture.GetPixel(Portraits.Size / 2, Portraits.Size / 2));
            }
        }
    }

    [Fact]
    public void A_portrait_is_painted_the_same_every_time()
    {
        Assert.Equal(Portraits.Paint(false, 12).Pixels, Portraits.Paint(false, 12).Pixels);
    }
}
