// The namespaces that every project imports. This file goes when each has its first type.
namespace Engine.Assets
{
    public static class Imported;
}

namespace Engine.Maths
{
    public static class ImportedMaths;
}

namespace Engine.Scenes
{
    public static class ImportedScenes;
}

namespace Engine.Timing
{
    public static class ImportedTiming;
}

namespace Testing
{
    public static class ImportedTesting;
}
