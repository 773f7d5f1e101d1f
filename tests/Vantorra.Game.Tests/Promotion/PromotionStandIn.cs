using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Promotion;

namespace Vantorra.Game.Tests.Promotion;

/// <summary>
/// The promotion host as the services' root carries it, with a configuration whose exit game is switched on and
/// the list's ready flags raised by hand: the pages open without a studio server (whose pictures the promotion
/// tests against the real server cover). The exit picture's place holds a picture unless
/// <paramref name="exitPicture"/> says it failed.
/// </summary>
internal static class PromotionStandIn
{
    public static JAdsHandler Build(bool exitPicReady = true, bool listReady = true, bool exitPicture = true)
    {
        var obj = new GameObject("Promotion");
        GameObject.DontDestroyOnLoad(obj);
        var config = obj.AddComponent<AdsDataHelper>();
        config.Initialize("######exitgame:comid:com.test.alpha|appid:alpha|url:https://example.com/alpha|extra:1|show:Yes");
        obj.AddComponent<BigAd2017>();
        obj.AddComponent<SmallAd2017>();
        var list = obj.AddComponent<JMoreGameList>();
        var handler = obj.AddComponent<JAdsHandler>();
        handler.EnsureLayer();
        list.isExitPicReady = exitPicReady;
        list.exitTexture = ImageSlot.CloneOf(null);
        list.exitTexture.picture = exitPicture ? new Texture2D(4, 4, "exit") : null;
        list.isMoreGameReady = listReady;
        return handler;
    }
}
