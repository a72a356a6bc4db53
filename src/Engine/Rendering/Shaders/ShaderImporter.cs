using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Reads <c>content/shaders/**.glsl</c>: GLSL 330 stages with directives for what GLSL cannot say.
/// <code>
/// #keywords FOG_ON           the keywords that its code tests
/// #lod 300                   starts a variant (one at 0 is required); #tags Queue=Transparent RenderType=Sprite
/// #pass Outline              starts a pass; #state cull=front blend=src-alpha,one-minus-src-alpha op=max mask=rgb
///                            depth=lequal zwrite=off stencil=ref:1,test:always,pass:replace offset=-1
/// #common / #vertex / #fragment   the code that follows goes into both stages, or one
/// #include "toon"            reads content/shaders/include/toon.glsl here, as if its lines stood in this file
/// </code>
/// The files in <c>content/shaders/include</c> are pieces that shaders include, not shaders: directives and code alike.
/// </summary>
internal sealed partial class ShaderImporter : AssetImporter
{
    public override string[] Extensions => [".glsl"];

    private const string Pieces = "shaders/include/";

    public override EngineObject Import(ContentFile file, string? key, Type wanted) =>
        file.Path.StartsWith(Pieces, StringComparison.Ordinal)
            ? throw file.Error(1, "This is a piece that shaders include, not a shader.")
            : Read(file.Path.StartsWith("shaders/") ? file.Path["shaders/".Length..] : file.Path, file.Name, file.Text);

    // Pieces are checked where they are included.
    public override IEnumerable<string?> Keys(ContentFile file) =>
        file.Path.StartsWith(Pieces, StringComparison.Ordinal) ? [] : [null];

    public static Shader Read(string name, string fileName, string text)
    {
        var reader = new Reader(fileName);
        reader.ReadAll(text);
        return new Shader(name, reader.Variants(), reader.Keywords) { File = fileName, Sources = reader.Sources };
    }

    private sealed class PassDraft(string name, int line)
    {
        public string Name = name;
        public int Line = line;
        public RenderState State = new();
        public Dictionary<string, string> Tags = [];
        public StringBuilder Common = new();
        public StringBuilder Vertex = new();
        public StringBuilder Fragment = new();
    }
}

internal static class DictionaryFilling
{
    public static void AddRange(this Dictionary<string, string> into, IEnumerable<KeyValuePair<string, string>> pairs)
    {
        foreach ((string key, string value) in pairs)
            into[key] = value;
    }
}
