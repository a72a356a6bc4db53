/*
 * Checks how shader text becomes variants, passes and stage code, and how materials, property
 * blocks and global values store what is set on them. The shader tests write GLSL with directives
 * into the test world's content, look it up with Shader.Find, and read the parsed result or the
 * error's file and line. The value tests compare what was set with what is read back, including
 * after the source array or material has changed. Two of them also measure allocations, since
 * refilling a block must cost no memory once its arrays exist. Shader.Find and the asset store are
 * static, so the world has to be alive while they are used.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShaderAndMaterialTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit creates an instance for each, so files written under the
    /// same path by two tests do not meet.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shader_picks_the_first_variant_at_or_under_its_maximum()
    {
        _world.Write(
            "shaders/test/lods.glsl",
            """
            #lod 300
            #tags Queue=Transparent+5
            #pass High
            #state cull=front blend=src-alpha,one op=max mask=rgb stencil=ref:2,test:equal,pass:replace
            #vertex
            void main() {}
            #fragment
            void main() {}
            #lod 0
            #pass Low
            #vertex
            void main() {}
            #fragment
            void main() {}
            """
        );
        Shader shader = Shader.Find("test/lods")!;

        Assert.Equal("High", shader.Active.Passes[0].Name);
        // Transparent stands for 3000, and the tag adds 5 to it.
        Assert.Equal(3005, shader.RenderQueue);
        RenderState state = shader.Active.Passes[0].State;
        // The mask rgb leaves alpha unwritten, so the expected mask joins three flags and not
        // four.
        Assert.Equal(
            (CullMode.Front, BlendOp.Max, ColorWriteMask.Red | ColorWriteMask.Green | ColorWriteMask.Blue),
            (state.Cull, state.ColorOp, state.ColorMask)
        );
        Assert.Equal(
            (true, (byte)2, CompareFunction.Equal, StencilOp.Replace),
            (state.Stencil, state.StencilReference, state.StencilTest, state.StencilPass)
        );

        // One under the first variant's 300, so that variant no longer fits and the search goes on
        // to the one at 0.
        shader.MaximumLod = 299;
        Assert.Equal("Low", shader.Active.Passes[0].Name);
        // The shader's own limit is lifted first, so the second switch to Low can come only from
        // the global limit of 100.
        shader.MaximumLod = int.MaxValue;
        Shader.GlobalMaximumLod = 100;
        Assert.Equal("Low", shader.Active.Passes[0].Name);
    }

    [Theory]
    [InlineData("#lod 100\n#pass A\n#vertex\nx\n#fragment\ny\n", 1, "#lod 0")]
    [InlineData("#lod 0\n#pass A\n#state cull=sideways\n#vertex\nx\n#fragment\ny\n", 3, "sideways")]
    [InlineData("#lod 0\n#pass A\n#vertex\nx\n", 2, "#fragment")]
    [InlineData("#lod 0\n#colour red\n", 2, "Unknown directive")]
    public void A_bad_shader_is_reported_with_its_file_and_line(string text, int line, string problem)
    {
        _world.Write("shaders/test/bad.glsl", text);

        // Find throws on text it cannot parse, so a broken shader is told apart from a plain
        // lookup result.
        var error = Assert.Throws<ContentException>(() => Shader.Find("test/bad"));

        Assert.Contains($"content/shaders/test/bad.glsl:{line}:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Stage_code_carries_line_markers_so_compiler_errors_name_the_file_line()
    {
        _world.Write(
            "shaders/test/lines.glsl",
            "#lod 0\n#pass A\n#vertex\nvoid main() {}\n#fragment\nvoid main() {}\n"
        );

        ShaderPass pass = Shader.Find("test/lines")!.Active.Passes[0];

        Assert.StartsWith("#line 4\n", pass.Vertex);
        Assert.StartsWith("#line 6\n", pass.Fragment);
    }

    [Fact]
    public void An_included_piece_reads_as_if_it_stood_in_the_file_and_its_lines_are_marked_as_its_own()
    {
        // The piece opens both stages and ends inside the fragment stage, so whatever follows its
        // include, here the tint function and main, goes on in that stage.
        _world.Write("shaders/include/quad.glsl", "#vertex\nvoid main() {}\n#fragment\nout vec4 fragColor;\n");
        _world.Write("shaders/include/tint.glsl", "vec4 tint() { return vec4(1.0); }\n");
        _world.Write(
            "shaders/test/included.glsl",
            "#lod 0\n#pass A\n#include \"quad\"\n#include \"tint\"\nvoid main() { fragColor = tint(); }\n"
        );

        Shader shader = Shader.Find("test/included")!;
        ShaderPass pass = shader.Active.Passes[0];

        Assert.Equal(
            [
                "content/shaders/test/included.glsl",
                "content/shaders/include/quad.glsl",
                "content/shaders/include/tint.glsl",
            ],
            shader.Sources
        );
        // Each file's last line is empty; leave those out.
        Assert.Equal("#line 100002\nvoid main() {}\n", pass.Vertex.Replace("\n\n", "\n"));
        // Line L of file S is marked S × 100000 + L; back in the shader's own file, the marker says so.
        Assert.Equal(
            "#line 100004\nout vec4 fragColor;\n#line 200001\nvec4 tint() { return vec4(1.0); }\n#line 5\nvoid main() { fragColor = tint(); }\n",
            pass.Fragment.Replace("\n\n", "\n")
        );
        // Pieces are not shaders: checking all content passes them by.
        Assert.DoesNotContain(AssetStore.CheckAll(), error => error.Contains("include/"));
    }

    [Theory]
    [InlineData("#include \"missing\"\n", "content/shaders/test/bad.glsl:3:", "no piece \"missing\"")]
    [InlineData("#include missing\n", "content/shaders/test/bad.glsl:3:", "in quotes")]
    [InlineData("#include \"broken\"\n", "content/shaders/include/broken.glsl:2:", "sideways")]
    [InlineData("#include \"loop\"\n", "content/shaders/include/loop.glsl:1:", "includes itself")]
    public void A_bad_include_is_reported_with_the_file_and_line_where_it_goes_wrong(
        string include,
        string at,
        string problem
    )
    {
        _world.Write("shaders/include/broken.glsl", "// a state that does not exist\n#state cull=sideways\n");
        _world.Write("shaders/include/loop.glsl", "#include \"loop\"\n");
        _world.Write("shaders/test/bad.glsl", "#lod 0\n#pass A\n" + include + "#vertex\nx\n#fragment\ny\n");

        var error = Assert.Throws<ContentException>(() => Shader.Find("test/bad"));

        Assert.Contains(at, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Values_come_from_the_block_then_the_material_then_globals_and_colours_turn_linear()
    {
        var material = new Material(Shader.Find("brix/unlit")!);
        material.SetColor("_Color", new Color(0.5f, 0.5f, 0.5f));
        material.SetVector("_Offset", new Vector4(0.5f));

        // A colour is set in sRGB and read as a vector in linear light: ((0.5 + 0.055) / 1.055) ^
        // 2.4 is about 0.214. The offset was set as a vector, so it stays 0.5.
        Assert.Equal(0.214f, material.GetVector("_Color").X, 3);
        Assert.Equal(0.5f, material.GetVector("_Offset").X);
        // GetColor turns the value back to sRGB, hence a comparison to three decimals and not an
        // exact one.
        Assert.Equal(0.5f, material.GetColor("_Color").R, 3);
        // Names that were never set read as zero, or as null for a texture, and do not throw.
        Assert.Equal(0f, material.GetFloat("_Missing"));
        Assert.Null(Shader.GetGlobalTexture("_NeverSet"));
    }

    [Fact]
    public void A_material_copy_keeps_its_values_apart_from_the_original()
    {
        var original = new Material(Shader.Find("brix/unlit")!) { RenderQueue = 2950 };
        original.SetFloat("_StepFactor", 2f);
        original.EnableKeyword("FOG_ON");

        // The constructor takes over values, keywords and render queue. The copy's step factor is
        // then set to 3, and the original must still read 2.
        var copy = new Material(original);
        copy.SetFloat("_StepFactor", 3f);

        Assert.Equal((2f, 3f), (original.GetFloat("_StepFactor"), copy.GetFloat("_StepFactor")));
        Assert.True(copy.IsKeywordEnabled("FOG_ON"));
        Assert.Equal(2950, copy.RenderQueue);
    }

    [Fact]
    public void Setting_an_array_copies_it()
    {
        var block = new PropertyBlock();
        Vector4[] palette = [Vector4.One, Vector4.Zero];

        block.SetVectorArray("_ColorArray", palette);
        // Changes the caller's array after the call; the block must still hold One in the first
        // place.
        palette[0] = new Vector4(9f);

        Assert.Equal(Vector4.One, block.GetVectorArray("_ColorArray")[0]);
    }

    [Fact]
    public void Copying_a_block_again_refills_its_arrays_and_drops_what_the_source_lacks()
    {
        var source = new PropertyBlock();
        source.SetVectorArray("_ColorArray", [Vector4.One, Vector4.Zero]);
        var copy = new PropertyBlock();
        // Set before the first copy, so that copy has a value to drop: CopyFrom replaces the
        // contents and does not merge them.
        copy.SetFloat("_Gone", 1f);
        // The first copy may allocate the array's store, so it is made before the measuring
        // starts.
        copy.CopyFrom(source);

        // Same length, other values: the copies that follow can reuse the store but must overwrite
        // what is in it.
        source.SetVectorArray("_ColorArray", [Vector4.Zero, Vector4.One]);
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result. Nothing in the loop but CopyFrom may allocate, or the difference would not be 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            copy.CopyFrom(source);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([Vector4.Zero, Vector4.One], copy.GetVectorArray("_ColorArray"));
        Assert.False(copy.Has("_Gone"));
    }

    [Fact]
    public void A_block_emptied_and_filled_again_every_frame_refills_its_arrays_and_holds_only_the_new_values()
    {
        var block = new PropertyBlock();
        float[] offsets = [1f, 2f, 3f];
        Vector4[] colours = [Vector4.One, Vector4.Zero];
        // Plays one frame's use of a block. Clear and Remove both take values out, and the array
        // set after either must find its old store again.
        void Frame()
        {
            block.Clear();
            block.SetFloatArray(ShaderProperty.Id("_Offsets"), offsets);
            block.SetVectorArray(ShaderProperty.Id("_ColorArray"), colours);
            block.Remove(ShaderProperty.Id("_ColorArray"));
            block.SetVectorArray(ShaderProperty.Id("_ColorArray"), colours);
        }
        // Makes the stores, and registers the property names, before anything is measured.
        Frame();

        (offsets[0], colours[1]) = (7f, new Vector4(5f));
        // The inputs have just changed in place, so ten frames without allocation must still end
        // with the new 7 and 5 in the block.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(block.TryGet(ShaderProperty.Id("_Offsets"), out ShaderValue value));
        // Floats is a view of the stored values, copied to an array here for the comparison.
        Assert.Equal([7f, 2f, 3f], value.Floats.ToArray());
        Assert.Equal([Vector4.One, new Vector4(5f)], block.GetVectorArray("_ColorArray"));

        // A shorter array reads only its own length from the kept store, and a longer one gets a store of its size.
        block.Clear();
        block.SetFloatArray(ShaderProperty.Id("_Offsets"), [4f]);
        Assert.True(block.TryGet(ShaderProperty.Id("_Offsets"), out value));
        // Read at the old length of three, this would be 4 followed by the leftover 2 and 3.
        Assert.Equal([4f], value.Floats.ToArray());
        block.Clear();
        block.SetFloatArray(ShaderProperty.Id("_Offsets"), [1f, 2f, 3f, 4f, 5f]);
        Assert.True(block.TryGet(ShaderProperty.Id("_Offsets"), out value));
        Assert.Equal([1f, 2f, 3f, 4f, 5f], value.Floats.ToArray());
    }

    [Fact]
    public void Global_values_last_across_scene_loads()
    {
        // Set on the Shader class and not on a material or scene object, so loading a scene has
        // nothing that owns these values to take away.
        Shader.SetGlobalFloat("_Fade", 0.25f);
        Shader.EnableKeyword("_BLUR_OFF");
        _world.Write("scenes/Other.scene.yaml", "children: { A: {} }");

        SceneDirector.Load("scenes/Other");
        // Two frames pass before the check, so a reset during the load or in the frame after it
        // would show.
        _world.Step(2);

        Assert.Equal(0.25f, Shader.GetGlobalFloat("_Fade"));
        Assert.True(Shader.IsKeywordEnabled("_BLUR_OFF"));
    }

    [Fact]
    public void A_material_in_content_names_its_shader_and_values()
    {
        _world.Write(
            "materials/test/crate.yaml",
            """
            !Material
            Shader: shaders/brix/toon
            RenderQueue: 2901
            Keywords: [NO_OUTLINE]
            Values: { _Color: "#ff0000", _OutlineWidth: 0.05, _Tiling: [1, 2, 0, 0] }
            """
        );

        // The file names the shader by its content path, shaders/brix/toon, while the shader's own
        // name leaves out the leading folder.
        var material = AssetStore.Load<Material>("materials/test/crate");

        Assert.Equal("brix/toon", material.Shader.Name);
        Assert.Equal(2901, material.RenderQueue);
        Assert.True(material.IsKeywordEnabled("NO_OUTLINE"));
        // The hex text is read as a colour, a plain number as a float and a list of four as a
        // vector. Each is read back with the matching getter.
        Assert.Equal(1f, material.GetColor("_Color").R, 3);
        Assert.Equal(0.05f, material.GetFloat("_OutlineWidth"));
        Assert.Equal(new Vector4(1, 2, 0, 0), material.GetVector("_Tiling"));
    }

    /// <summary>
    /// A null problem means that the material must load with the keyword on; otherwise the text is
    /// what the error has to contain.
    /// </summary>
    [Theory]
    [InlineData("GLOW", null)] // tested by its code
    [InlineData("NO_SHELL", null)] // switches a pass off
    [InlineData("GLOWS", "knows no keyword GLOWS")]
    public void A_material_switches_on_only_keywords_that_its_shader_knows(string keyword, string? problem)
    {
        // This piece holds both stages whole, so one include is all that each pass below needs.
        _world.Write("shaders/include/quad.glsl", "#vertex\nvoid main() {}\n#fragment\nvoid main() {}\n");
        // GLOW is known because #keywords lists it, and NO_SHELL because the second pass names it
        // in SkipWith. GLOWS differs from GLOW by one letter and is in neither place, so it must
        // be refused and not ignored.
        _world.Write(
            "shaders/test/shell.glsl",
            "#keywords GLOW\n#lod 0\n#pass Base\n#include \"quad\"\n#pass Shell\n#passtags SkipWith=NO_SHELL\n#include \"quad\"\n"
        );
        _world.Write("materials/test/shell.yaml", $"!Material\nShader: shaders/test/shell\nKeywords: [{keyword}]\n");

        if (problem == null)
            Assert.True(AssetStore.Load<Material>("materials/test/shell").IsKeywordEnabled(keyword));
        else
            Assert.Contains(
                problem,
                Assert.Throws<ContentException>(() => AssetStore.Load<Material>("materials/test/shell")).Message
            );
    }
}
