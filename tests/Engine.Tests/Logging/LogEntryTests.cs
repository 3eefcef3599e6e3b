/*
 * Logs one entry of each of four kinds and checks, through a LogCapture, the type names in logging
 * order, the exception's text and which entries carry a stack.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Tests.Storage;

namespace Tessarindel.Engine.Tests.Logging;

public class LogEntryTests
{
    [Fact]
    public void Each_entry_names_its_kind_as_the_console_shows_it_and_carries_a_stack_where_one_exists()
    {
        using var capture = new LogCapture();

        Log.Info("a");
        Log.Warning("b");
        Log.Error("c");
        try
        {
            // The exception is really thrown because .NET fills in its stack trace only on a
            // throw; the trace can then be searched for this method's name.
            throw new InvalidOperationException("d");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e);
        }

        Assert.Equal(new[] { "Log", "Warning", "Error", "Exception" }, capture.Entries.Select(e => e.TypeName));
        Assert.Equal("InvalidOperationException: d", capture.Entries[3].Text);
        Assert.Contains(nameof(Each_entry_names_its_kind_as_the_console_shows_it_and_carries_a_stack_where_one_exists), capture.Entries[3].StackTrace);
        Assert.Equal(string.Empty, capture.Entries[0].StackTrace);
    }
}
