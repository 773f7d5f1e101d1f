/*
 * Checks that a match dresses the player, the opponent, the ball and the stadium from the indices
 * in the store. Each test seeds those keys through MatchFixture and compares the textures on the
 * objects with the catalogue entries, by reference.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.Tests.Match;

namespace Vantorra.Game.Tests.Wardrobe;

public sealed class WornInMatchTests
{
    /// <summary>
    /// Takes the part's own renderer if it has one, otherwise the first among its children,
    /// inactive ones included. A missing part or renderer gives null, which then fails the
    /// comparison with a catalogue picture.
    /// </summary>
    private static Texture2D? Picture(GameObject? part) =>
        (part?.GetComponent<SpriteRenderer>() ?? part?.GetComponentInChildren<SpriteRenderer>(includeInactive: true))?.Texture;

    /// <summary>
    /// In the first row the player's dress 9 and the opponent's dress 4 differ, so mixing up the
    /// two sides would show.
    /// </summary>
    [Theory]
    [InlineData(11, 9, 8, 8, 4, 4, 4, 4)]
    [InlineData(6, 3, 2, 5, 2, 1, 2, 3)]
    public void The_match_puts_the_stored_choices_on_the_player_ball_and_stadium_and_the_opponent_wears_its_own(int head, int dress, int shoes, int ball, int stadium, int cpuHead, int cpuShoes, int cpuDress)
    {
        using var m = new MatchFixture(seed: s =>
        {
            s.SetInt("mainHeadAvatar", head);
            s.SetInt("mainDressAvatar", dress);
            s.SetInt("mainShoesAvatar", shoes);
            s.SetInt("mainBallAvatar", ball);
            s.SetInt("mainStadiumAvatar", stadium);
            s.SetInt("CpuHead", cpuHead);
            s.SetInt("CpuShoes", cpuShoes);
            s.SetInt("CpuDress", cpuDress);
        });
        var p = m.Player;
        Assert.Same(MatchCatalogue.PlayerHeads[head].normal, Picture(p.myHead));
        Assert.Same(MatchCatalogue.Shoes[shoes].normal, Picture(p.myShoe));
        Assert.All(p.myDress, d => Assert.Same(MatchCatalogue.Dresses[dress].normal, Picture(d)));
        Assert.Same(MatchCatalogue.Balls[ball].normal, Picture(p.myBall));
        Assert.Same(MatchArt.Stadiums[stadium].normal, Picture(p.myStadium));

        var c = m.Cpu;
        Assert.Same(MatchCatalogue.OpponentHeads[cpuHead].normal, Picture(c.myHead));
        Assert.Same(MatchCatalogue.OpponentShoes[cpuShoes].normal, Picture(c.myShoe));
        // The opponent's dresses are the first five of the player's, so this list serves for
        // cpuDress 0 to 4.
        Assert.All(c.myDress, d => Assert.Same(MatchCatalogue.Dresses[cpuDress].normal, Picture(d)));
    }

    /// <summary>
    /// One value lies above every list and one below zero, so both ends of the range check are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_stored_choice_outside_the_catalogue_dresses_the_match_in_item_0(int stored)
    {
        using var m = new MatchFixture(seed: s =>
        {
            foreach (var key in new[] { "mainHeadAvatar", "mainDressAvatar", "mainShoesAvatar", "mainBallAvatar", "mainStadiumAvatar", "CpuHead", "CpuShoes", "CpuDress" })
            {
                s.SetInt(key, stored);
            }
        });
        m.PastKickOff();
        Assert.Same(MatchCatalogue.PlayerHeads[0].normal, Picture(m.Player.myHead));
        Assert.Same(MatchArt.Stadiums[0].normal, Picture(m.Player.myStadium));
        Assert.Same(MatchCatalogue.OpponentHeads[0].normal, Picture(m.Cpu.myHead));
        Assert.Same(MatchCatalogue.Dresses[0].normal, Picture(m.Cpu.myDress[0]));
    }
}
