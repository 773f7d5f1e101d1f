namespace Vantorra.Game.State;

/// <summary>
/// A table of the game's tuning (prices, power-up levels) made once per run and shared: the first
/// <see cref="LoadOnce"/> builds it, every later one returns the same table, and <see cref="instance"/> is it.
/// </summary>
public abstract class TuningTable<T>
    where T : TuningTable<T>
{
    public static T? instance;

    protected static T LoadOnce(Func<T> create)
    {
        instance ??= create();
        return instance;
    }
}
