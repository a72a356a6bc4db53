using LocalServices.Native;
using ZanServices;
using ZString = ZanServices.String;

namespace Services.Tests.Native;

public sealed class BindingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brix-services-").FullName;
    private readonly int _liveBefore = ServicesLibrary.LiveObjects;
    private readonly int _badBefore = ServicesLibrary.BadDeletes;

    public BindingTests() => ServicesLibrary.Open(_folder);

    public void Dispose()
    {
        Assert.Null(zanservicesNative.PendingException.Retrieve());
        Directory.Delete(_folder, recursive: true);
    }

    private void AssertEverythingReleased()
    {
        Assert.Equal(_liveBefore, ServicesLibrary.LiveObjects);
        Assert.Equal(_badBefore, ServicesLibrary.BadDeletes);
    }

    [Fact]
    public void The_library_exports_every_entry_and_gets_its_callbacks_before_the_first_call()
    {
        Assert.Equal(185, ServicesLibrary.ExportCount);
        using (var text = new ZString("x"))
            Assert.Equal("x", text.getUtf8());

        Assert.True(zanservicesNative.CallbacksRegistered);
        Assert.True(ServicesLibrary.CallbacksRegistered);
        AssertEverythingReleased();
    }
}
