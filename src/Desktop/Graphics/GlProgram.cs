/*
 * Turns a shader pass and a set of keywords into a linked OpenGL program with a table of its
 * active uniforms. Build puts the source together, compiles both stages and links them; Inspect
 * then lists the uniforms, gives each 2D sampler a texture unit and reads starting values. A
 * failed compile or link is logged and yields null, so an instance holds a program that linked.
 * All of it needs the GL context current, and the owner releases the program through Dispose.
 */
using System.Text.RegularExpressions;
using Engine.Rendering;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;
using Color = Engine.Maths.Color;
using Mesh = Engine.Rendering.Mesh;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Engine.Rendering.Shader;
using StencilOp = Engine.Rendering.StencilOp;
using Texture = Engine.Rendering.Texture;
using Texture2D = Engine.Rendering.Texture2D;

namespace Desktop.Graphics;

/// <summary>One linked pass of a shader with one set of keywords, and what it knows of its uniforms.</summary>
internal sealed partial class GlProgram : IDisposable
{
    private GlProgram(uint id, Uniform[] uniforms, int samplers) =>
        (Id, Uniforms, SamplerCount) = (id, uniforms, samplers);

    public uint Id { get; }
    public Uniform[] Uniforms { get; }
    /// <summary>
    /// Units are handed out from 0 without gaps, so the program uses 0 to SamplerCount - 1.
    /// </summary>
    public int SamplerCount { get; }

    /// <summary>What a uniform is fed from, and what it held when the program was linked.</summary>
    public sealed class Uniform
    {
        public int Location;
        public int Property;

        /// <summary>For "_X_Count": the array whose length it holds.</summary>
        public int CountOf = -1;
        public UniformType Type;
        /// <summary>
        /// Number of array elements, 1 for a plain uniform.
        /// </summary>
        public int Size;
        /// <summary>
        /// Texture unit of a 2D sampler; -1 for other types.
        /// </summary>
        public int Unit = -1;
        /// <summary>
        /// Four floats for a single float or vector, with unused components left at 0; empty for
        /// other types and for arrays.
        /// </summary>
        public float[] Default = [];
        public int LastVersion = -1;
        public object? LastSource;
        /// <summary>
        /// NaN is unequal to every number under ==, so no first value can pass for one already set.
        /// </summary>
        public Vector4 LastVector = new(float.NaN);
        public Matrix4x4 LastMatrix;
        public int LastTexture = -1;
    }

    /// <summary>Compiles and links, or logs the compiler's complaint against the file's lines and returns null.</summary>
    public static GlProgram? Build(Shader shader, ShaderPass pass, IEnumerable<string> keywords)
    {
        string defines = string.Concat(keywords.Select(keyword => $"#define {keyword}\n"));
        // GLSL wants #version ahead of all other code, so the keyword defines follow it, and they
        // precede the preludes and the pass so that both can test them.
        string head = $"#version 330 core\n{defines}";
        uint vertex = Compile(
            shader,
            ShaderType.VertexShader,
            head + ShaderPrelude.Vertex + ShaderPrelude.Common + pass.Vertex
        );
        uint fragment = Compile(shader, ShaderType.FragmentShader, head + ShaderPrelude.Common + pass.Fragment);
        // Tested only after both stages were compiled, so one attempt reports the errors of both.
        // Deleting shader 0 is ignored by GL, so the failed stage needs no check.
        if (vertex == 0 || fragment == 0)
        {
            Gl.DeleteShader(vertex);
            Gl.DeleteShader(fragment);
            return null;
        }

        uint program = Gl.CreateProgram();
        Gl.AttachShader(program, vertex);
        Gl.AttachShader(program, fragment);
        Gl.LinkProgram(program);
        Gl.DeleteShader(vertex);
        Gl.DeleteShader(fragment);
        Gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0)
        {
            Log.Error($"{shader.File}: pass \"{pass.Name}\" does not link: {Gl.GetProgramInfoLog(program).Trim()}");
            Gl.DeleteProgram(program);
            return null;
        }
        return Inspect(program);
    }

    public void Dispose() => Gl.DeleteProgram(Id);

    /// <summary>
    /// Returns the shader's id, or 0 after logging each line of the compiler's output and deleting
    /// the shader.
    /// </summary>
    private static uint Compile(Shader shader, ShaderType type, string source)
    {
        uint id = Gl.CreateShader(type);
        Gl.ShaderSource(id, source);
        Gl.CompileShader(id);
        Gl.GetShader(id, ShaderParameterName.CompileStatus, out int compiled);
        if (compiled != 0)
            return id;

        foreach (string line in Gl.GetShaderInfoLog(id).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Mesa writes "0:42(7): error: …", others "0(42) : error …". The stages carry #line markers, so 42 is a
            // line of the shader's own file, or of a piece that it includes.
            Match match = LineNumber().Match(line);
            string at = match.Success ? Where(shader, int.Parse(match.Groups[1].Value)) : shader.File;
            string message = match.Success ? line[(match.Index + match.Length)..].TrimStart(':', ' ') : line;
            Log.Error($"{at}: {message.Trim()}");
        }
        Gl.DeleteShader(id);
        return 0;
    }

    private static string Where(Shader shader, int marked)
    {
        int source = marked / Shader.LinesPerSource;
        string file = source < shader.Sources.Count ? shader.Sources[source] : shader.File;
        return $"{file}:{marked % Shader.LinesPerSource}";
    }

    [GeneratedRegex(@"^\s*\d+[:(](\d+)\)?(\(\d+\))?\s*")]
    private static partial Regex LineNumber();

    private static unsafe GlProgram Inspect(uint program)
    {
        Gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms, out int count);
        var uniforms = new List<Uniform>();
        int units = 0;
        // Uniform1 below writes to the program in use, so this must come first; the program stays
        // in use afterwards.
        Gl.UseProgram(program);
        for (uint i = 0; i < count; i++)
        {
            string name = Gl.GetActiveUniform(program, i, out int size, out UniformType type);
            int location = Gl.GetUniformLocation(program, name);
            // Uniforms inside a uniform block are active but have no location, so they are left
            // out.
            if (location < 0)
                continue;
            // GL names an array by its first element: "_Points[0]" is stored under "_Points".
            string property = name.EndsWith("[0]") ? name[..^3] : name;
            var uniform = new Uniform
            {
                Location = location,
                Property = ShaderProperty.Id(property),
                Type = type,
                Size = size,
            };
            if (property.EndsWith("_Count"))
                uniform.CountOf = ShaderProperty.Id(property[..^"_Count".Length]);
            if (type is UniformType.Sampler2D)
            {
                // The unit is fixed here once, so later code need only bind a texture to it.
                uniform.Unit = units++;
                Gl.Uniform1(location, uniform.Unit);
            }
            else if (
                type is UniformType.Float or UniformType.FloatVec2 or UniformType.FloatVec3 or UniformType.FloatVec4
                && size == 1
            )
            {
                // Read straight after linking, so it holds the initialiser from the shader, or 0
                // without one. Four floats are enough for the largest type accepted, a vec4.
                var value = new float[4];
                fixed (float* into = value)
                    Gl.GetUniform(program, location, into);
                uniform.Default = value;
            }
            uniforms.Add(uniform);
        }
        return new GlProgram(program, [.. uniforms], units);
    }
}
