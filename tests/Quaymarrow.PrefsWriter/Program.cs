using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;

// Writes the preference store of the folder given as the argument in an endless loop, round by
// round: every key "k00".."k15" takes the round number, then "text" grows by one entry. Like the
// game, it writes a few changes and then flushes them as one file, a "frame" at a time, so a
// killed run leaves a file in which each key holds this round or the one before.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quaymarrow.PrefsWriter <folder>");
    return 2;
}

var log = new MemoryLog();
var prefs = new FilePreferences(args[0], log);
if (log.Errors.Count > 0)
{
    Console.Error.WriteLine(string.Join("\n", log.Errors));
    return 1;
}

const int Keys = 16;
const int ChangesPerFrame = 3;
// Resume after the last whole round: the text is its last write.
var text = new System.Text.StringBuilder(prefs.GetString("text"));
int round = prefs.GetString("text").Count(c => c == ';');
var report = Console.Out;
while (true)
{
    round++;
    for (int k = 0; k < Keys; k++)
    {
        prefs.SetInt($"k{k:D2}", round);
        if (k % ChangesPerFrame == ChangesPerFrame - 1)
            prefs.Flush();
        // The parent counts these lines to choose the moment of its kill.
        report.WriteLine(round);
    }
    text.Append(round).Append(';');
    prefs.SetString("text", text.ToString());
    prefs.Flush();
    report.WriteLine(round);
}
