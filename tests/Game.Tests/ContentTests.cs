/*
 * Has AssetStore check the content and fails with the reported errors, one per line.
 */
namespace Tests;

public sealed class ContentTests
{
    [Fact]
    public void Every_content_file_loads()
    {
        using var world = new TestWorld();

        List<string> errors = AssetStore.CheckAll();

        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }
}
