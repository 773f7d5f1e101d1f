using Vantorra.Engine;

namespace Vantorra.Game.State;

/// <summary>The one object that lives across every scene load; it carries the match length.</summary>
public sealed class GameSystem : Behaviour
{
    public static GameSystem? ins;

    /// <summary>Match length in seconds.</summary>
    public int gameTime = 90;

    /// <summary>The single instance, created (and kept across scene loads) on first request.</summary>
    public static GameSystem Instance
    {
        get
        {
            if (ins == null || !ins.IsAlive)
            {
                var obj = new GameObject("GameSystem");
                ins = obj.AddComponent<GameSystem>();
                GameObject.DontDestroyOnLoad(obj);
            }

            return ins;
        }
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }
}
