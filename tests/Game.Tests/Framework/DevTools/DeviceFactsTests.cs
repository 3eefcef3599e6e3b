/*
 * Checks the label and value lines that DeviceFacts builds for the device panel: their exact
 * order, plain digits for numbers, and the resolution kept out of them as a property of its own.
 */
using Tessarindel.Game.Framework.DevTools;

namespace Tessarindel.Game.Tests.Framework.DevTools;

public sealed class DeviceFactsTests
{
    [Fact]
    public void The_panel_lines_come_in_their_fixed_order_with_invariant_numbers_and_the_resolution_apart()
    {
        // Facts left unset still give a line each, which is why all nineteen labels are expected
        // below.
        var facts = new DeviceFacts { ProcessorCount = 12, SystemMemorySize = 16384, GraphicsDeviceVendorID = 4318, ScreenWidth = 1920, ScreenHeight = 1080 };

        var lines = facts.Lines();

        Assert.Equal(
            new[]
            {
                "Graphics API: ", "Active Color Space: ", "Device Model: ", "Device Name: ", "Device Type: ",
                "Device Unique Identifier: ", "Operating System: ", "Operating System Family: ", "Processor Type: ",
                "Processor Count: ", "Processor Frequency: ", "System Memory Size: ", "Graphics Memory Size: ",
                "Graphics Device Name: ", "Graphics Device Type: ", "Graphics Device Vendor: ",
                "Graphics Device Vendor ID: ", "Graphics Device ID: ", "Graphics Device Version: ",
            },
            lines.Select(l => l.Label));
        // The indexes follow the label order above: 9 is the processor count, 11 the system memory
        // and 16 the vendor ID.
        Assert.Equal("12", lines[9].Value);
        Assert.Equal("16384", lines[11].Value);
        Assert.Equal("4318", lines[16].Value);
        Assert.Equal("Resolution: 1920x1080", facts.Resolution);
        Assert.DoesNotContain(lines, l => l.Label.StartsWith("Resolution", StringComparison.Ordinal));
    }
}
