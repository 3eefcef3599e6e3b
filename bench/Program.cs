/*
 * Finds the benchmark classes by reflection, runs the one whose Name equals the first argument,
 * and exits with the code it returns, or with 2 and a usage line when none matches.
 */
using System.Reflection;
using Tessarindel.Bench;

// Every benchmark is a class implementing IBenchmark; adding one needs no change here.
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var chosen = args.Length > 0 ? benchmarks.FirstOrDefault(b => b.Name == args[0]) : null;
if (chosen is null)
{
    Console.Error.WriteLine("usage: Tessarindel.Bench NAME [options]; benchmarks: " +
        (benchmarks.Count == 0 ? "(none yet)" : string.Join(", ", benchmarks.Select(b => b.Name))));
    return 2;
}

// The name is cut off, so a benchmark's own options start at index 0.
return chosen.Run(args[1..]);
