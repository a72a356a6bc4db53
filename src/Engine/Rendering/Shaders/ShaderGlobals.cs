/*
 * Holds the world's shared shader values, keywords and level-of-detail number, and wraps the
 * concrete CpuShader types as Shader objects. FindCpu builds a table of these by name on its first
 * call; later calls just look in it, and an unknown name gives null.
 */
namespace Engine.Rendering;

/// <summary>The values and keywords that every shader sees. They belong to the world, so they last across scenes.</summary>
internal sealed class ShaderGlobals : WorldSystem
{
    private Dictionary<string, Shader>? _cpuShaders;

    public static ShaderGlobals Current => World.Get<ShaderGlobals>();

    public ShaderValueSet Values { get; } = new();
    public HashSet<string> Keywords { get; } = [];
    public int MaximumLod = int.MaxValue;

    public Shader? FindCpu(string name)
    {
        // A wrapper has one variant at level 0 with empty sources: a PassCount of 2 gives passes
        // "0" and "1". Types need a parameterless constructor and distinct names, or building the
        // table throws.
        _cpuShaders ??= TypeCatalog
            .Concrete<CpuShader>()
            .Select(type => (CpuShader)Activator.CreateInstance(type)!)
            .ToDictionary(
                cpu => cpu.Name,
                cpu => new Shader(
                    cpu.Name,
                    [
                        new ShaderVariant(
                            0,
                            new Dictionary<string, string>(),
                            [
                                .. Enumerable
                                    .Range(0, cpu.PassCount)
                                    .Select(i => new ShaderPass($"{i}", new RenderState(), "", "")),
                            ]
                        ),
                    ]
                )
                {
                    Cpu = cpu,
                }
            );
        return _cpuShaders.GetValueOrDefault(name);
    }
}
