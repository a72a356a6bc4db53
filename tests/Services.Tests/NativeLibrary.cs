using System.Runtime.CompilerServices;
using LocalServices.Native;
using ZanServices;

namespace Services.Tests;

/// <summary>Points the binding at the in-process services library, as the desktop host does.</summary>
internal static class NativeLibrary
{
    [ModuleInitializer]
    internal static void Install() => zanservicesNative.Resolver = ServicesLibrary.GetExport;
}
