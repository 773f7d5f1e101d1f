using Vantorra.Engine.Storage;

namespace Vantorra.StoreProbe;

/// <summary>
/// Opens the progress store in the folder given, writes <see cref="ProbeValues"/>, prints "written", then keeps
/// counting up one key and printing each committed count until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Vantorra.StoreProbe FOLDER");
            return 2;
        }

        var store = SqliteKeyValueStore.Open(args[0]);
        foreach (var (key, value) in ProbeValues.Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in ProbeValues.Strings)
        {
            store.SetString(key, value);
        }

        store.SetInt(ProbeValues.SwitchedKey, 99);
        store.SetString(ProbeValues.SwitchedKey, ProbeValues.SwitchedValue);
        Console.Out.WriteLine("written");
        Console.Out.Flush();

        // Never disposed: the process ends only by being killed.
        for (var i = 1; ; i++)
        {
            store.SetInt(ProbeValues.CounterKey, i);
            Console.Out.WriteLine("counter " + i);
            Console.Out.Flush();
        }
    }
}
