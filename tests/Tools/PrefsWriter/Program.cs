// Saves preferences in a loop until it is killed, so a test can check that a save cut short
// leaves the file whole. Each round writes, for every pair k, "value{k}" = round (int) and
// "check{k}" = the same number as text, plus "float{k}" = round + 0.25; "even" exists only on
// even rounds. After each save it prints "saved {round}" on its own line.
using System.Globalization;
using Tessarindel.Engine.Storage;

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var pairs) || pairs < 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <preferences file> <pairs>");
    return 2;
}

using var preferences = new SqlitePreferences(args[0]);
var round = preferences.GetInt("value0");
while (true)
{
    round++;
    var text = round.ToString(CultureInfo.InvariantCulture);
    for (var k = 0; k < pairs; k++)
    {
        preferences.SetInt("value" + k, round);
        preferences.SetString("check" + k, text);
        preferences.SetFloat("float" + k, round + 0.25f);
    }

    if (round % 2 == 0)
    {
        preferences.SetString("even", text);
    }
    else
    {
        preferences.DeleteKey("even");
    }

    preferences.Save();
    Console.Out.WriteLine("saved " + text);
    Console.Out.Flush();
}
