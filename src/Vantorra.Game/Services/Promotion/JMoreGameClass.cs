using System.Globalization;
using Vantorra.Configuration;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Services.Promotion;

/// <summary>One promoted game: where a tap leads and which pictures belong to it. Made empty, filled from one record.</summary>
public sealed class JMoreGameClass
{
    /// <summary>The store link opened when the game is tapped, used as the configuration gives it.</summary>
    public string marketUrl = "";

    /// <summary>The game's identifier: the first part of every picture name.</summary>
    public string gameId = "";

    /// <summary>Kept with the entry; links and pictures do not use it.</summary>
    public string comId = "";

    /// <summary>The suffix of the game's icon picture name.</summary>
    public string appExtraImageName = "";

    public static JMoreGameClass From(MoreGameDetail record) => new()
    {
        comId = record.comId,
        gameId = record.appId,
        marketUrl = record.url,
        appExtraImageName = record.extraImageName,
    };

    /// <summary>
    /// The name shown under the game's icon: the last part of its store identifier ("com.studio.skyracers" gives
    /// "Skyracers"), else its identifier. The configuration carries no title of its own.
    /// </summary>
    public string DisplayName
    {
        get
        {
            var source = comId.Length > 0 ? comId : gameId;
            var last = source[(source.LastIndexOf('.') + 1)..];
            return last.Length == 0 ? "" : char.ToUpper(last[0], CultureInfo.InvariantCulture) + last[1..];
        }
    }
}
