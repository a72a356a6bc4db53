/*
 * Checks by its return value that Device.OpenLink accepts an https address but refuses file
 * addresses, bare paths and names without a scheme.
 */
namespace Engine.Tests;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("example.org", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        using var world = new TestWorld();
        Assert.Equal(opened, Device.OpenLink(address));
    }
}
