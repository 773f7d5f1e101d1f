/*
 * Runs the promotion list against a studio server started inside the test, with generated JPEGs in
 * plain colours. A typical test drops the pictures, builds a PromotionRig on the studio, and
 * passes it a configuration naming the exit, featured and listed games; FetchAndPlace then runs
 * until the pictures are placed. The colour found in a place tells which file landed there, and
 * the links recorded by the rig's devices tell which game a tap opened. Pictures have to be on the
 * server before the fetch, and a page has to be shown before its pictures are tapped.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Promotion;
using Vantorra.Studio;
using Vantorra.Testing.Studio;
using Xunit.Abstractions;
using static Vantorra.Game.Tests.Promotion.PromotionRig;
using static Vantorra.Testing.Studio.JpegFixture;

namespace Vantorra.Game.Tests.Promotion;

/// <summary>
/// The promotion list against a real studio server serving pictures made here: which picture goes where, which
/// tap opens which store link, the small ad's feed, one download at a time, and bad pictures that leave their
/// place empty without stopping the rest or holding up a frame.
/// </summary>
public sealed class PromotionListTests(ITestOutputHelper output)
{
    /// <summary>
    /// Goes by the same index as Ids: the icon of game i is painted in colour i, so a colour read
    /// back names its game. Indices past the listed games serve for feature, exit and big-ad
    /// pictures.
    /// </summary>
    private static readonly Color[] Colours =
    [
        Color.FromHex(0xE03030), Color.FromHex(0x30C040), Color.FromHex(0x3050E0), Color.FromHex(0xF0D020),
        Color.FromHex(0x20D0D0), Color.FromHex(0xD030D0),
    ];

    /// <summary>
    /// The ids are also the start of the picture file names, for example "alpha1.jpg" for alpha's
    /// icon.
    /// </summary>
    private static readonly string[] Ids = ["alpha", "bravo", "charlie", "delta", "echo", "foxtrot"];

    /// <summary>Drops the icons of the first <paramref name="count"/> games, each in its own colour, and returns their records.</summary>
    private static string[] Icons(StudioFixture studio, int count, params int[] missing)
    {
        for (var i = 0; i < count; i++)
        {
            if (!missing.Contains(i))
            {
                DropPicture(studio, Ids[i] + "1.jpg", Jpeg(Colours[i]));
            }
        }

        // Records come back for the missing icons too: with count 3 and index 1 missing, bravo is
        // still listed but the server has no "bravo1.jpg".
        return Ids.Take(count).Select(id => Record(id)).ToArray();
    }

    [Fact]
    public async Task The_featured_picture_falls_back_to_the_icon_and_the_exit_picture_is_its_own()
    {
        await using var studio = await StudioFixture.StartAsync();
        var more = Icons(studio, 2);
        // Colour 4 differs from bravo's icon, colour 1, so the check below can tell the exit
        // picture from a fallback to the icon.
        DropPicture(studio, "bravoexitpic.jpg", Jpeg(Colours[4]));
        using var rig = new PromotionRig(studio);

        // Alpha has no "feature" picture, only its icon; bravo has an exit picture of its own.
        rig.FetchAndPlace(ConfigurationText(Record("bravo"), Record("alpha"), Record("alpha"), more));

        AssertColour(Colours[0], rig.List.featureSprite!.Sprite);
        AssertColour(Colours[4], rig.List.exitSprite!.Sprite);
        Assert.True(rig.List.isFeaturePicReady);
        Assert.True(rig.List.isExitPicReady);
        // Each page is brought up before its picture is tapped, and the links must come in that
        // order: alpha from the featured picture, bravo from the exit page.
        rig.Handler.ShowMoreGame();
        Tap(rig.List.featureSprite);
        rig.Handler.ShowExitPage();
        Tap(rig.List.exitSprite);
        Assert.Equal([Store("alpha"), Store("bravo")], rig.Devices.OpenedUrls);
        Assert.Single(Log.Lines, l => l.Contains("alphafeature.jpg left empty", StringComparison.Ordinal));
    }

    /// <summary>
    /// The small ad takes the second listed game, index 1, so one listed game is not enough; with
    /// two or three, bravo is shown and a tap opens its store link.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public async Task The_second_game_feeds_the_small_ad_and_a_list_of_one_never_does(int games, bool fed)
    {
        await using var studio = await StudioFixture.StartAsync();
        using var rig = new PromotionRig(studio);

        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), Icons(studio, games)));

        Assert.Equal(fed, rig.Small.canShow);
        // Asking for the ad is allowed in the unfed case as well; it simply stays inactive.
        rig.Handler.ShowCBannerAds();
        Assert.Equal(fed, rig.Handler.smallAd!.ActiveSelf);
        if (fed)
        {
            AssertColour(Colours[1], rig.Small.adPic!.Sprite);
            Assert.Equal(games, rig.Small.currentMoreGameCount);
            Tap(rig.Small.adPic);
            Assert.Equal([Store("bravo")], rig.Devices.OpenedUrls);
        }
    }

    [Fact]
    public async Task The_first_four_games_reach_the_second_exit_page_and_a_fifth_only_the_more_games_page()
    {
        await using var studio = await StudioFixture.StartAsync();
        using var rig = new PromotionRig(studio);

        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), Icons(studio, 5)));

        for (var i = 0; i < 5; i++)
        {
            AssertColour(Colours[i], rig.List.moreGameIcons[i].Sprite);
            Assert.Same(rig.List.moreGameSprite[i], rig.List.moreGameIcons[i].Sprite);
        }

        // Each of the four places has two controls, the download picture and the game's own, and
        // both must open the same store link.
        rig.Handler.ShowExitPage2();
        for (var i = 0; i < 4; i++)
        {
            Assert.Same(rig.List.moreGameSprite[i], rig.List.exitPics[i]!.Sprite);
            Tap(rig.List.downloadPics[i]);
            Tap(rig.List.exitPics[i]);
        }

        Assert.DoesNotContain(rig.List.exitPics, p => p!.Sprite == rig.List.moreGameSprite[4]);
        rig.Handler.ShowMoreGame();
        Tap(rig.List.moreGameIcons[4]);
        // Each of the first four links is expected twice in a row, once per control, then echo's
        // once from the more-games page: nine in all.
        string[] twice = [.. Ids.Take(4).SelectMany(id => new[] { Store(id), Store(id) }), Store("echo")];
        Assert.Equal(twice, rig.Devices.OpenedUrls);
    }

    [Fact]
    public async Task A_missing_second_picture_leaves_the_others_and_does_not_feed_the_small_ad()
    {
        await using var studio = await StudioFixture.StartAsync();
        using var rig = new PromotionRig(studio);

        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), Icons(studio, 3, missing: 1)));

        Assert.NotNull(rig.List.moreGameSprite[0]);
        Assert.Null(rig.List.moreGameSprite[1]);
        Assert.NotNull(rig.List.moreGameSprite[2]);
        Assert.Null(rig.List.moreGameIcons[1].Sprite);
        // With no listener, a tap on the empty icon's place cannot open a store page for a picture
        // the player never saw.
        Assert.Equal(0, rig.List.moreGameIcons[1].GetComponent<Vantorra.Engine.UI.Button>()!.ListenerCount);
        // One failed icon does not hold back the page, but the small ad is fed by that second
        // picture alone and does not move on to the third.
        Assert.True(rig.List.isMoreGameReady);
        Assert.False(rig.Small.canShow);

        // Its store link is still there for the pages' own controls.
        rig.List.OpenGame(1);
        Assert.Equal([Store("bravo")], rig.Devices.OpenedUrls);
    }

    [Fact]
    public async Task A_game_switched_off_is_still_downloaded_and_placed()
    {
        await using var studio = await StudioFixture.StartAsync();
        DropPicture(studio, "alpha1.jpg", Jpeg(Colours[0]));
        DropPicture(studio, "alphaBigAdV1.jpg", Jpeg(Colours[3]));
        using var rig = new PromotionRig(studio);

        // All four records are switched off, and alpha has only an icon and a big-ad picture, so
        // the exit place is filled by falling back.
        rig.FetchAndPlace(ConfigurationText(Record("alpha", show: false), Record("alpha", show: false), Record("alpha", show: false), [Record("alpha", show: false)]));

        AssertColour(Colours[0], rig.List.moreGameSprite[0]);
        Assert.True(rig.List.isMoreGameReady);
        Assert.NotNull(rig.List.exitSprite!.Sprite);
        Assert.True(rig.Big.canShow);
    }

    /// <summary>Games listed, those whose icons fail, and how many arrived icons each row of the page shows, top down.</summary>
    public static TheoryData<int, int[], int[]> IconRows => new()
    {
        { 2, [], [2] },
        { 3, [1], [2] },
        { 3, [], [3] },
        { 5, [0], [3, 1] },
        { 6, [2], [3, 2] },
        { 6, [], [3, 3] },
    };

    /// <summary>
    /// Rows hold up to three icons, counted over the arrived ones: with five games and the first
    /// missing, bravo, charlie and delta fill the top row and echo sits centred beneath them.
    /// </summary>
    [Theory]
    [MemberData(nameof(IconRows))]
    public async Task The_more_games_page_shows_only_the_arrived_icons_in_rows_centred_one_over_another(int games, int[] missing, int[] rows)
    {
        await using var studio = await StudioFixture.StartAsync();
        using var rig = new PromotionRig(studio);

        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), Icons(studio, games, missing)));

        // Each icon sits on a place of its own, which shows only when the icon's picture arrived.
        var places = rig.List.moreGameIcons.Select(icon => icon.Transform.Parent!.GameObject).ToArray();
        var arrived = Enumerable.Range(0, games).Where(i => !missing.Contains(i)).ToArray();
        // Compares the indices of the active places with those of the arrived icons, so a gap is
        // hidden rather than filled by a later game.
        Assert.Equal(arrived, Enumerable.Range(0, places.Length).Where(i => places[i].ActiveSelf));

        // In list order: left to right along a row, the rows from the top down, each row centred on the same line.
        var shown = arrived.Select(i => places[i].Transform.LocalPosition).ToArray();
        // Icons with an equal Y form one row, and a larger Y is higher on the page.
        var byRow = shown.GroupBy(p => p.Y).OrderByDescending(row => row.Key).ToArray();
        Assert.Equal(rows, byRow.Select(row => row.Count()));
        // Sorting each row by X and joining the rows from the top has to give back the list order.
        Assert.Equal(shown, byRow.SelectMany(row => row.OrderBy(p => p.X)));
        // The mean X of each row is compared with the top row's to three decimals; a lone icon in
        // the second row must therefore sit under the middle of the first.
        Assert.All(byRow, row => Assert.Equal(byRow[0].Average(p => p.X), row.Average(p => p.X), 3));

        // Neighbours in a row stand clear of each other.
        Assert.All(byRow, row => Assert.All(row.Zip(row.Skip(1)), pair => Assert.True(pair.Second.X - pair.First.X > 180, $"icons at {pair.First.X} and {pair.Second.X} overlap")));
    }

    /// <summary>
    /// Three games are listed, so 2 is the last valid index and 3 the first one past the end; a
    /// negative index has to be ignored just as quietly.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(9, false)]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    public async Task OpenGame_opens_a_listed_game_and_ignores_an_index_past_the_list(int index, bool opens)
    {
        await using var studio = await StudioFixture.StartAsync();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), Icons(studio, 3)));

        rig.List.OpenGame(index);

        Assert.Equal(opens ? [Store("charlie")] : [], rig.Devices.OpenedUrls);
    }

    [Fact]
    public async Task The_list_pictures_are_downloaded_one_at_a_time()
    {
        // The number of icon requests being served at this moment, and the highest it has reached.
        // Requests are handled on the server's threads, so both are changed only by interlocked
        // operations.
        var running = 0;
        var most = 0;
        var icons = new ConcurrentBag<string>();
        await using var studio = await StudioFixture.StartAsync(app => app.Use(async (HttpContext context, RequestDelegate next) =>
        {
            var path = context.Request.Path.Value ?? "";
            // Other requests, such as the feature and exit pictures, pass uncounted, so they
            // cannot raise the peak.
            if (!Ids.Any(id => path.EndsWith("/" + id + "1.jpg", StringComparison.Ordinal)))
            {
                await next(context);
                return;
            }

            icons.Add(path);
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);

            // Held a moment, so two downloads started together would be seen side by side.
            await Task.Delay(80);
            await next(context);
            Interlocked.Decrement(ref running);
        }));
        using var rig = new PromotionRig(studio);

        // The featured and exit games have pictures of their own, so only the list asks for icons.
        DropPicture(studio, "alphafeature.jpg", Jpeg(Colours[3]));
        // A featured or exit game without such a picture would fall back to its icon and add a
        // request for "alpha1.jpg" to the count.
        DropPicture(studio, "alphaexitpic.jpg", Jpeg(Colours[3]));
        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), Icons(studio, 6)));

        // Six requests for six games: no icon is asked for twice. The peak of 1 then shows that
        // each ended before the next began.
        Assert.Equal(6, icons.Count);
        Assert.Equal(1, most);
        Assert.All(rig.List.moreGameSprite, Assert.NotNull);
    }

    /// <summary>
    /// Each row has a name, the action that puts the bad picture on the server, and the words
    /// expected in the log line. The 20 MB row begins with a JPEG signature, so its size and not
    /// its type is what gets it refused; the slow row drops nothing, since the test's own request
    /// handler answers for it.
    /// </summary>
    public static TheoryData<string, Action<StudioFixture>, string> BadPictures => new()
    {
        { "cut short", s => ServePicture(s, "bravo1.jpg", Jpeg(Colours[1], 256, 256)[..600]), "cut short" },
        { "an HTML page", s => ServePicture(s, "bravo1.jpg", "<!DOCTYPE html><html><body>Not found</body></html>"u8.ToArray()), "Not a JPEG" },
        { "empty", s => ServePicture(s, "bravo1.jpg", []), "empty" },
        { "20 MB", s => ServePicture(s, "bravo1.jpg", [0xFF, 0xD8, 0xFF, .. new byte[20 * 1024 * 1024]]), "larger than the limit" },
        { "10000 pixels wide", s => ServePicture(s, "bravo1.jpg", Jpeg(Colours[1], 10000, 8)), "too large" },
        { "too slow", _ => { }, "Timed out" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public async Task A_bad_picture_leaves_its_place_empty_with_one_log_line_and_no_frame_waiting(string name, Action<StudioFixture> drop, string reason)
    {
        // The name only labels the case in the test results.
        _ = name;
        var slow = reason == "Timed out";
        await using var studio = await StudioFixture.StartAsync(app => app.Use(async (HttpContext context, RequestDelegate next) =>
        {
            if (slow && (context.Request.Path.Value ?? "").EndsWith("/bravo1.jpg", StringComparison.Ordinal))
            {
                // Sends the start of a picture, then keeps the rest back for longer than the time limit.
                context.Response.ContentType = "image/jpeg";
                await context.Response.Body.WriteAsync(new byte[] { 0xFF, 0xD8, 0xFF });
                await context.Response.Body.FlushAsync();
                // Ends early when the client gives up and aborts the request; the empty
                // continuation absorbs that cancellation, so the handler returns without throwing.
                await Task.Delay(TimeSpan.FromSeconds(5), context.RequestAborted).ContinueWith(_ => { });
                return;
            }

            await next(context);
        }));
        // Bravo's good icon is left out because the row's own action supplies the file under that
        // name.
        var more = Icons(studio, 3, missing: 1);
        drop(studio);
        using var rig = new PromotionRig(studio);
        // Far shorter than the five seconds the server holds back, so the slow row runs into the
        // limit and not into a late answer.
        PromotionPicture.TimeLimit = TimeSpan.FromSeconds(1.5);

        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), more));

        Assert.Null(rig.List.moreGameSprite[1]);
        AssertColour(Colours[0], rig.List.moreGameSprite[0]);
        AssertColour(Colours[2], rig.List.moreGameSprite[2]);
        var line = Assert.Single(Log.Lines, l => l.Contains("bravo1.jpg", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.OrdinalIgnoreCase);
        // The failure has to be handled where it occurs: a line with either beginning would mean
        // that an exception escaped into a routine or a web request callback.
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Routine of", StringComparison.Ordinal) || l.StartsWith("Web request callback failed", StringComparison.Ordinal));

        // Decoding and waiting happen beside the frames: a frame that waited would last the server's seconds.
        output.WriteLine($"longest frame: {rig.LongestFrame.TotalMilliseconds:0.0} ms");
        Assert.True(rig.LongestFrame < TimeSpan.FromSeconds(1), $"a frame took {rig.LongestFrame.TotalMilliseconds:0} ms");
    }

    [Fact]
    public async Task Playing_offline_asks_for_no_picture_and_opens_no_page()
    {
        await using var studio = await StudioFixture.StartAsync();
        var more = Icons(studio, 3);
        using var rig = new PromotionRig(studio);
        // Has to come before the fetch, since the pictures are asked for while the configuration
        // is being handled.
        Vantorra.Game.Services.Ads.StudioLink.Offline();

        rig.Fetch(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), more));
        // The list still has to finish, with empty places, even though no download takes place;
        // otherwise whatever waits for it would hang.
        rig.RunUntil(() => rig.ListPlaced, "the list never finished");

        // The pictures do exist on the server, so a missing log entry means that they were not
        // requested, not that they were not found.
        Assert.DoesNotContain(studio.LogLines, l => l.Contains("imgads", StringComparison.Ordinal));
        Assert.False(rig.List.isMoreGameReady);
        Assert.False(rig.Big.canShow);
        rig.Handler.ShowMoreGame();
        rig.Handler.ShowExitPage2();
        Assert.False(rig.Handler.ShowCBigAds());
        Assert.False(rig.Handler.IsLayerOn);
        // No page opens, but asking for more games is not ignored: a single general link is opened
        // in the browser instead.
        Assert.Equal([Vantorra.Game.Services.Ads.JAds.moreGameUrlAndroid], rig.Devices.OpenedUrls);
    }

    /// <summary>
    /// Raises the target to the value if that is larger, without a lock. With the target at 1 and a
    /// value of 3, another thread may write 2 in between: the exchange then fails, the loop reads 2
    /// and tries again. It ends once the exchange succeeds or the target is already as large.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
