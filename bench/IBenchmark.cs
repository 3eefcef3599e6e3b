namespace Tessarindel.Bench;

/// <summary>One benchmark, chosen on the command line by its name: `dotnet run -c Release --project bench -- NAME [options]`.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs the benchmark with the options after its name and returns the process exit code.</summary>
    int Run(string[] args);
}
