namespace Vantorra.Configuration;

/// <summary>The ad action each screen triggers (an action code such as "ad" or "ivr"; the loading page may say "OFF").</summary>
public sealed record AdsPages
{
    public string menu = "";

    public string settings = "";

    public string levelSel = "";

    public string upgrade = "";

    public string store = "";

    public string loading = "";

    public string modeSel = "";

    public string levelCom = "";

    public string levelFail = "";

    public string gameWin = "";

    public string paused = "";

    public string other = "";
}
