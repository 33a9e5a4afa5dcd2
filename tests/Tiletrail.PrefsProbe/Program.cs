using System.Globalization;
using Tiletrail.Platform;
using Tiletrail.PrefsProbe;

// A child process for the preference store's kill tests.
// Usage: Tiletrail.PrefsProbe DIR FIRST: writes values as fast as it can and prints each counter once
// its write has returned, until the test kills it. The key scheme matches PrefsKillTests.KeyOf.
// Usage: Tiletrail.PrefsProbe DIR --complete-level K: plays a level to its end and kills itself (SIGKILL)
// right after the K-th store write of the completion, or after the completion's frame when K is 0.

if (args.Length == 3 && args[1] == "--complete-level" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var killAt))
{
    return LevelCompletion.Run(args[0], killAt);
}
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
{
    Console.Error.WriteLine("usage: Tiletrail.PrefsProbe DIR FIRST | DIR --complete-level K");
    return 2;
}

using var store = SqlitePrefsStore.OpenOrRecover(args[0]);
if (store is not SqlitePrefsStore)
{
    Console.Error.WriteLine("prefs probe: no file store could be opened");
    return 3;
}

// An orphaned probe stops by itself rather than writing forever.
var deadline = Environment.TickCount64 + 60_000;
var output = Console.Out;
for (var i = first; Environment.TickCount64 < deadline; i++)
{
    var slot = i % 12;
    if (slot < 4)
    {
        store.SetInt("int" + slot, i);
    }
    else if (slot < 8)
    {
        store.SetFloat("float" + (slot - 4), i / 4f);
    }
    else
    {
        store.SetString("text" + (slot - 8), i.ToString(CultureInfo.InvariantCulture));
    }
    output.WriteLine(i);
}
return 0;
