using Waystop.Engine;

namespace Waystop.Tools.Reliability;

/// <summary>
/// The child of the store kill loop: writes the store as fast as it can, one more count and some
/// changed values per write, and prints each count once its write has landed.
/// </summary>
internal static class StoreWriter
{
    public const string Command = "store-writer";
    public const string CountKey = "WriteCount";

    public static int Run(string[] args)
    {
        var dir = args[0];
        var random = new Random(int.Parse(args[1]));
        var store = PreferenceStore.Open(dir);
        var count = store.GetInt(CountKey);
        while (true)
        {
            count++;
            store.SetInt(CountKey, count);
            for (var i = random.Next(1, 20); i > 0; i--)
                store.SetString($"Key_{random.Next(300)}", new string('x', random.Next(0, 200)) + count);
            store.Flush();
            if (store.SaveError is { } error)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            Console.Out.WriteLine(count);
            Console.Out.Flush();
        }
    }
}
