/*
 * Chooses the shader program for a draw and fills in its uniforms. Draw first asks for the
 * program, which is built once for each pass and set of enabled keywords and then kept in a
 * dictionary, and makes it current before the uniforms are set, because GL writes them to the
 * current program. A value comes from the draw's block if it has one, then the material, then the
 * globals, with the draw's own main texture ranking between block and material. Matrices and
 * single values are sent only when they differ from the last ones sent.
 */
using Engine.Rendering;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;
using Shader = Engine.Rendering.Shader;
using Texture = Engine.Rendering.Texture;

namespace Desktop.Graphics;

// The program that a draw runs, picked by its pass and keywords, and the values of its uniforms.
public sealed partial class GlDevice
{
    /// <summary>
    /// A keyword that a shader may declare and that no one sets: it is on while the draw has a main texture, so that
    /// the shader can leave out sampling a white one.
    /// </summary>
    public const string MainTextureKeyword = "MAIN_TEXTURE";

    /// <summary>
    /// Null means that no program could be had for this pass and keyword set, and Draw then skips
    /// the call.
    /// </summary>
    private GlProgram? Program(Shader shader, ShaderPass pass, in DrawCall call)
    {
        Material material = call.Material;
        int mask = 0;
        IReadOnlyList<string> declared = shader.Keywords;
        // Bit i stands for the keyword declared at index i. If a shader declares two keywords and
        // only the second is on, the mask is 2. Stopping at 31 keeps the shift clear of the sign
        // bit; keywords beyond that never reach the program.
        for (int i = 0; i < declared.Count && i < 31; i++)
        {
            bool on =
                declared[i] == MainTextureKeyword
                    ? HasMainTexture(call)
                    : material.IsKeywordEnabled(declared[i]) || Shader.IsKeywordEnabled(declared[i]);
            if (on)
                mask |= 1 << i;
        }
        // A null result is stored as well, so a combination that failed to build is not built
        // again on each draw.
        if (_programs.TryGetValue((pass, mask), out GlProgram? program))
            return program;

        _keywordScratch.Clear();
        for (int i = 0; i < declared.Count && i < 31; i++)
        {
            if ((mask & (1 << i)) != 0)
                _keywordScratch.Add(declared[i]);
        }
        program = GlProgram.Build(shader, pass, _keywordScratch);
        _programs[(pass, mask)] = program;
        // No real program has the id 0, so the next comparison in Draw fails and UseProgram is
        // called, whatever the build left current.
        _program = 0;
        return program;
    }

    // Where "_MainTex" comes from, as the uniforms take it: the block, the draw, the material, the globals.
    private static bool HasMainTexture(in DrawCall call)
    {
        // This order must match the one in SetUniforms, or the keyword would disagree with the
        // texture that is bound. An entry in the block wins even when its texture is null, which
        // turns the keyword off.
        int id = ShaderProperty.MainTex;
        Texture? texture =
            call.Block != null && call.Block.TryGet(id, out ShaderValue fromBlock) ? fromBlock.Texture
            : call.MainTexture != null ? call.MainTexture
            : call.Material.Values.TryGet(id, out ShaderValue fromMaterial) ? fromMaterial.Texture
            : Shader.Globals.GetTexture(id);
        return texture.OrNull() != null;
    }

    /// <summary>
    /// Needs the program to be current already. Uniforms with a texture unit of 0 or more are
    /// samplers; the rest carry values.
    /// </summary>
    private unsafe void SetUniforms(GlProgram program, in DrawCall call)
    {
        ShaderValueSet? block = call.Block;
        ShaderValueSet values = call.Material.Values;
        ShaderValueSet globals = Shader.Globals;
        foreach (GlProgram.Uniform uniform in program.Uniforms)
        {
            int id = uniform.Property;
            if (uniform.Unit >= 0)
            {
                // A null that comes out of this chain is not an error: TextureOf turns it into the
                // white texture.
                Texture? texture =
                    block != null && block.TryGet(id, out ShaderValue fromBlock) ? fromBlock.Texture
                    : id == ShaderProperty.MainTex && call.MainTexture != null ? call.MainTexture
                    : values.TryGet(id, out ShaderValue fromMaterial) ? fromMaterial.Texture
                    : globals.GetTexture(id);
                GlTexture gl = TextureOf(texture);
                Gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
                Gl.BindTexture(TextureTarget.Texture2D, gl.Id);
                continue;
            }

            ShaderValue value;
            bool found =
                (block != null && block.TryGet(id, out value))
                || values.TryGet(id, out value)
                || globals.TryGet(id, out value);
            // A uniform that holds the length of an array, and that nobody set directly, takes it
            // from whichever source supplies the array: 5 entries give 5, no array gives 0.
            if (!found && uniform.CountOf >= 0)
            {
                int length =
                    (block != null && block.TryGet(uniform.CountOf, out ShaderValue array))
                    || values.TryGet(uniform.CountOf, out array)
                    || globals.TryGet(uniform.CountOf, out array)
                        ? array.Count
                        : 0;
                value = ShaderValue.Of(length);
                found = true;
            }
            Set(uniform, found ? value : default, found);
        }
        // Texture binds elsewhere, such as the one in ReadPixels, name no unit, so unit 0 is left
        // active for them.
        Gl.ActiveTexture(TextureUnit.Texture0);
    }

    private static unsafe void Set(GlProgram.Uniform uniform, in ShaderValue value, bool found)
    {
        int location = uniform.Location;
        switch (uniform.Type)
        {
            case UniformType.FloatMat4:
                // A matrix that is not found is sent as all zeros. LastVersion is 1 once something
                // has been sent, so that a first matrix equal to the initial LastMatrix still goes
                // out.
                Matrix4x4 matrix = found ? value.Matrix : default;
                if (matrix == uniform.LastMatrix && uniform.LastVersion == 1)
                    return;
                (uniform.LastMatrix, uniform.LastVersion) = (matrix, 1);
                Gl.UniformMatrix4(location, 1, false, (float*)&matrix);
                return;
            case UniformType.FloatVec4 when uniform.Size > 1:
            {
                ReadOnlySpan<Vector4> vectors = found ? value.Vectors : [];
                // Never sends more than the shader's array holds: 10 vectors for a size of 8 send
                // 8. A shorter array leaves the remaining elements as they were, and an empty or
                // missing one sends nothing.
                int count = Math.Min(vectors.Length, uniform.Size);
                if (count > 0)
                    fixed (Vector4* data = vectors)
                        Gl.Uniform4(location, (uint)count, (float*)data);
                return;
            }
            case UniformType.Float when uniform.Size > 1:
            {
                ReadOnlySpan<float> floats = found ? value.Floats : [];
                int count = Math.Min(floats.Length, uniform.Size);
                if (count > 0)
                    fixed (float* data = floats)
                        Gl.Uniform1(location, (uint)count, data);
                return;
            }
        }

        // Everything left fits in four components: a float becomes (x, 0, 0, 0), and a value that
        // is not found takes the uniform's default if that has four numbers, otherwise zero.
        Vector4 v =
            found ? (value.Kind == ShaderValueKind.Float ? new Vector4(value.Float, 0f, 0f, 0f) : value.Vector)
            : uniform.Default.Length == 4
                ? new Vector4(uniform.Default[0], uniform.Default[1], uniform.Default[2], uniform.Default[3])
            : Vector4.Zero;
        if (v == uniform.LastVector)
            return;
        // GL keeps uniform values with their program, so what is remembered here stays true while
        // other programs are in use.
        uniform.LastVector = v;
        switch (uniform.Type)
        {
            case UniformType.Float:
                Gl.Uniform1(location, v.X);
                break;
            case UniformType.FloatVec2:
                Gl.Uniform2(location, v.X, v.Y);
                break;
            case UniformType.FloatVec3:
                Gl.Uniform3(location, v.X, v.Y, v.Z);
                break;
            case UniformType.FloatVec4:
                Gl.Uniform4(location, v.X, v.Y, v.Z, v.W);
                break;
            case UniformType.Int or UniformType.Bool:
                Gl.Uniform1(location, (int)v.X);
                break;
        }
    }
}
