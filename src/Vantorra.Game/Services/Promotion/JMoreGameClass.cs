using Vantorra.Configuration;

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
}
