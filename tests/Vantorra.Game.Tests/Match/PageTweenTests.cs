/*
 * Checks how a page moves its elements in on TweenPage and out on DeTweenPage. Page builds a
 * switched-off page with one element, and the host is advanced by hand so that positions and
 * scales can be read before, during and after a tween. The tweens last 0.2 s, so a show is
 * complete at inDelay + 0.2 s.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Match;

public sealed class PageTweenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host and clock.
    /// </summary>
    private readonly EngineHost _host = new(new EngineOptions { Store = new MemoryKeyValueStore() });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The distance is 2048 unless useCustomDirection puts customDirection in its place. The
    /// direction still gives the axis and the sign, so 300 downward is (0, -300, 0).
    /// </summary>
    [Theory]
    [InlineData(TweenDirection.left, false, -2048f, 0f)]
    [InlineData(TweenDirection.right, false, 2048f, 0f)]
    [InlineData(TweenDirection.up, false, 0f, 2048f)]
    [InlineData(TweenDirection.down, false, 0f, -2048f)]
    [InlineData(TweenDirection.down, true, 0f, -300f)]
    public void A_sliding_element_is_parked_by_its_direction_and_distance(TweenDirection direction, bool custom, float x, float y)
    {
        var d = new TweenComponentDetail { tweenDirection = direction, useCustomDirection = custom, customDirection = 300f };
        Assert.Equal(new Vector3(x, y, 0), d.GetDirection());
    }

    /// <summary>
    /// The page starts switched off, so that a test can see the show switch it on.
    /// </summary>
    private static (PageTween Page, GameObject Element) Page(TweenType type, float inDelay, float outDelay, bool enable = false)
    {
        var pageObj = new GameObject("page");
        pageObj.SetActive(false);
        var page = pageObj.AddComponent<PageTween>();
        var element = new GameObject("element");
        element.Transform.SetParent(pageObj.Transform);
        page.tweeContents.Add(new TweenComponentDetail
        {
            tweenObj = element,
            tweenType = type,
            tweenDirection = TweenDirection.down,
            inDelay = inDelay,
            outDelay = outDelay,
            time = 0.2f,
            enableOnTween = enable,
        });
        return (page, element);
    }

    [Fact]
    public void Showing_slides_in_after_the_delay_and_hiding_slides_out_at_once()
    {
        var (page, element) = Page(TweenType.moveTo, inDelay: 0.3f, outDelay: 5f);
        element.Transform.LocalPosition = new Vector3(0, -2048, 0);
        page.TweenPage();
        Assert.True(page.GameObject.ActiveSelf);
        // 0.25 s is still inside the delay; the next advance reaches 0.6 s, past the end of the
        // slide at 0.5 s.
        _host.Advance(0.25);
        Assert.Equal(new Vector3(0, -2048, 0), element.Transform.LocalPosition);
        _host.Advance(0.35);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);

        // The out delay of 5 s does not hold back a slide: it is under way after 0.1 s and parked
        // again by 0.3 s.
        page.DeTweenPage();
        _host.Advance(0.1);
        Assert.NotEqual(Vector3.Zero, element.Transform.LocalPosition);
        _host.Advance(0.2);
        Assert.Equal(new Vector3(0, -2048, 0), element.Transform.LocalPosition);
        Assert.True(page.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_scaled_element_waits_its_out_delay()
    {
        var (page, element) = Page(TweenType.scaleTo, inDelay: 0f, outDelay: 0.5f);
        page.TweenPage();
        _host.Advance(0.3);
        page.DeTweenPage();
        // The shrink runs from 0.5 s to 0.7 s after the hide, so 0.45 s still shows the full size
        // and 0.8 s shows none.
        _host.Advance(0.45);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        _host.Advance(0.35);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
    }

    [Fact]
    public void The_request_made_last_decides_where_an_element_ends()
    {
        var (page, element) = Page(TweenType.moveTo, inDelay: 0.4f, outDelay: 0f);
        element.Transform.LocalPosition = new Vector3(0, -2048, 0);
        page.TweenPage();
        _host.Advance(0.1);
        // The show is still waiting out its 0.4 s here, and the hide must cancel it.
        page.DeTweenPage();
        _host.Advance(1.0);
        Assert.Equal(new Vector3(0, -2048, 0), element.Transform.LocalPosition);

        // Now both requests come in the same instant, with the show last.
        page.DeTweenPage();
        page.TweenPage();
        _host.Advance(1.0);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);
    }

    [Fact]
    public void An_element_switched_on_by_the_show_stays_on_after_hiding_and_an_empty_page_is_never_switched_on()
    {
        var (page, element) = Page(TweenType.scaleTo, inDelay: 0.3f, outDelay: 0f, enable: true);
        element.SetActive(false);
        page.TweenPage();
        _host.Advance(0.25);
        Assert.False(element.ActiveSelf);
        _host.Advance(0.1);
        Assert.True(element.ActiveSelf);
        page.DeTweenPage();
        _host.Advance(0.5);
        Assert.True(element.ActiveSelf);

        var emptyObj = new GameObject("empty");
        emptyObj.SetActive(false);
        emptyObj.AddComponent<PageTween>().TweenPage();
        Assert.False(emptyObj.ActiveSelf);
    }
}
