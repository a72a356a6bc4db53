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
internal sealed class ShaderImporter : AssetImporter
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

    private sealed class Reader(string file)
    {
        // The files that code comes from, the shader's own first: see Shader.Sources.
        private readonly List<string> _sources = [file];
        private readonly List<string> _including = [];
        private int _source;

        // Where the code that was last added to a stage ends, so that a jump to another file or line is marked.
        private StringBuilder? _markedInto;
        private int _markedSource;
        private int _markedLine;

        private readonly List<(int Lod, Dictionary<string, string> Tags, List<PassDraft> Passes, int Line)> _variants =
        [];
        private readonly StringBuilder _common = new();
        private StringBuilder? _into;
        private PassDraft? _pass;

        public List<string> Keywords { get; } = [];

        public IReadOnlyList<string> Sources => _sources;

        public void ReadAll(string text)
        {
            string[] lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i].TrimEnd('\r');
                int number = i + 1;
                string trimmed = line.Trim();
                if (!trimmed.StartsWith('#') || IsGlsl(trimmed))
                {
                    Code(line, number);
                    continue;
                }

                string[] words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                string rest = trimmed[words[0].Length..].Trim();
                switch (words[0])
                {
                    case "#keywords":
                        Keywords.AddRange(words[1..]);
                        break;
                    case "#lod":
                        if (!int.TryParse(rest, out int lod) || lod < 0)
                            throw Error(number, $"A level of detail is a whole number from 0: \"{rest}\".");
                        _variants.Add((lod, [], [], number));
                        _pass = null;
                        _into = null;
                        break;
                    case "#tags":
                        Variant(number).Tags.AddRange(Pairs(words[1..], number));
                        break;
                    case "#pass":
                        _pass = new PassDraft(rest, number);
                        Variant(number).Passes.Add(_pass);
                        _into = null;
                        break;
                    case "#passtags":
                        Pass(number).Tags.AddRange(Pairs(words[1..], number));
                        break;
                    case "#state":
                        Pass(number).State = State(Pass(number).State, words[1..], number);
                        break;
                    case "#common":
                        Section(_pass == null ? _common : Pass(number).Common, number);
                        break;
                    case "#vertex":
                        Section(Pass(number).Vertex, number);
                        break;
                    case "#fragment":
                        Section(Pass(number).Fragment, number);
                        break;
                    case "#include":
                        Include(rest, number);
                        break;
                    default:
                        throw Error(
                            number,
                            $"Unknown directive {words[0]}: expected #keywords, #lod, #tags, #pass, #passtags, #state, #common, #vertex, #fragment or #include."
                        );
                }
            }
        }

        private void Section(StringBuilder into, int number)
        {
            _into = into;
            Mark(number + 1);
        }

        private void Code(string line, int number)
        {
            if (_into == null)
                return;
            if (!ReferenceEquals(_markedInto, _into) || _markedSource != _source || _markedLine != number)
                Mark(number);
            _into.Append(line).Append('\n');
            _markedLine++;
        }

        // The compiler counts the next line as this line of this source, so that its errors name the file's line.
        private void Mark(int line)
        {
            _into!.Append($"#line {_source * Shader.LinesPerSource + line}\n");
            (_markedInto, _markedSource, _markedLine) = (_into, _source, line);
        }

        private void Include(string rest, int number)
        {
            if (rest.Length < 3 || rest[0] != '"' || rest[^1] != '"')
                throw Error(number, $"An include names its piece in quotes, as #include \"toon\": \"{rest}\".");
            string name = rest[1..^1];
            ContentFile piece = AssetStore.File(Pieces + name) is { Extension: ".glsl" } found
                ? found
                : throw Error(number, $"There is no piece \"{name}\" to include: content/{Pieces}{name}.glsl.");
            if (_including.Contains(piece.Name) || piece.Name == _sources[0])
                throw Error(number, $"\"{name}\" includes itself.");

            int outer = _source;
            _source = _sources.IndexOf(piece.Name) is >= 0 and var known ? known : Add(piece.Name);
            _including.Add(piece.Name);
            ReadAll(piece.Text);
            _including.RemoveAt(_including.Count - 1);
            _source = outer;

            int Add(string source)
            {
                _sources.Add(source);
                return _sources.Count - 1;
            }
        }

        public List<ShaderVariant> Variants()
        {
            if (_variants.Count == 0)
                throw Error(1, "A shader needs at least one `#lod` with a `#pass`.");
            if (!_variants.Exists(variant => variant.Lod == 0))
                throw Error(_variants[^1].Line, "Every shader needs a variant at `#lod 0`, for the lowest quality.");

            return
            [
                .. _variants
                    .OrderByDescending(variant => variant.Lod)
                    .Select(variant =>
                    {
                        if (variant.Passes.Count == 0)
                            throw Error(variant.Line, "This variant has no `#pass`.");
                        return new ShaderVariant(variant.Lod, variant.Tags, [.. variant.Passes.Select(Finish)]);
                    }),
            ];
        }

        private ShaderPass Finish(PassDraft pass)
        {
            if (pass.Vertex.Length == 0 || pass.Fragment.Length == 0)
                throw Error(pass.Line, $"Pass \"{pass.Name}\" needs both `#vertex` and `#fragment`.");
            string common = _common.ToString() + pass.Common;
            return new ShaderPass(pass.Name, pass.State, common + pass.Vertex, common + pass.Fragment)
            {
                Tags = pass.Tags,
            };
        }

        private (int Lod, Dictionary<string, string> Tags, List<PassDraft> Passes, int Line) Variant(int line) =>
            _variants.Count > 0 ? _variants[^1] : throw Error(line, "Start a variant with `#lod N` first.");

        private PassDraft Pass(int line) => _pass ?? throw Error(line, "Start a pass with `#pass NAME` first.");

        private IEnumerable<KeyValuePair<string, string>> Pairs(string[] words, int line) =>
            words.Select(word =>
                word.Split('=') is [var key, var value]
                    ? KeyValuePair.Create(key, value)
                    : throw Error(line, $"A tag is KEY=VALUE: \"{word}\".")
            );

        private RenderState State(RenderState state, string[] words, int line)
        {
            foreach ((string key, string value) in Pairs(words, line))
            {
                switch (key)
                {
                    case "cull":
                        state.Cull = Parse<CullMode>(value, line);
                        break;
                    case "depth" or "ztest":
                        state.DepthTest = Compare(value, line);
                        break;
                    case "zwrite":
                        state.DepthWrite = OnOff(value, line);
                        break;
                    case "offset":
                        state.DepthOffset = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                        break;
                    case "blend":
                        if (value == "off")
                            (
                                state.SourceBlend,
                                state.DestinationBlend,
                                state.SourceAlphaBlend,
                                state.DestinationAlphaBlend
                            ) = (BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero);
                        else if (value.Split(',') is [var source, var destination])
                        {
                            state.SourceBlend = state.SourceAlphaBlend = Factor(source, line);
                            state.DestinationBlend = state.DestinationAlphaBlend = Factor(destination, line);
                        }
                        else if (value.Split(',') is [var s, var d, var sa, var da])
                            (
                                state.SourceBlend,
                                state.DestinationBlend,
                                state.SourceAlphaBlend,
                                state.DestinationAlphaBlend
                            ) = (Factor(s, line), Factor(d, line), Factor(sa, line), Factor(da, line));
                        else
                            throw Error(line, $"blend is off, SOURCE,DESTINATION or four factors: \"{value}\".");
                        break;
                    case "op":
                        state.ColorOp = state.AlphaOp = Parse<BlendOp>(value.Replace("-", ""), line);
                        break;
                    case "mask":
                        state.ColorMask = value == "0" ? ColorWriteMask.None : Mask(value, line);
                        break;
                    case "stencil":
                        state = Stencil(state, value, line);
                        break;
                    default:
                        throw Error(
                            line,
                            $"Unknown state \"{key}\": expected cull, depth, zwrite, offset, blend, op, mask or stencil."
                        );
                }
            }
            return state;
        }

        private RenderState Stencil(RenderState state, string value, int line)
        {
            state.Stencil = true;
            foreach (string part in value.Split(','))
            {
                if (part.Split(':') is not [var key, var setting])
                    throw Error(line, $"A stencil setting is KEY:VALUE: \"{part}\".");
                switch (key)
                {
                    case "ref":
                        state.StencilReference = byte.Parse(setting);
                        break;
                    case "read":
                        state.StencilReadMask = byte.Parse(setting);
                        break;
                    case "write":
                        state.StencilWriteMask = byte.Parse(setting);
                        break;
                    case "test":
                        state.StencilTest = Compare(setting, line);
                        break;
                    case "pass":
                        state.StencilPass = Parse<StencilOp>(setting.Replace("-", ""), line);
                        break;
                    case "fail":
                        state.StencilFail = Parse<StencilOp>(setting.Replace("-", ""), line);
                        break;
                    case "zfail":
                        state.StencilDepthFail = Parse<StencilOp>(setting.Replace("-", ""), line);
                        break;
                    default:
                        throw Error(
                            line,
                            $"Unknown stencil setting \"{key}\": expected ref, read, write, test, pass, fail or zfail."
                        );
                }
            }
            return state;
        }

        private ColorWriteMask Mask(string value, int line)
        {
            ColorWriteMask mask = ColorWriteMask.None;
            foreach (char channel in value)
            {
                mask |= channel switch
                {
                    'r' => ColorWriteMask.Red,
                    'g' => ColorWriteMask.Green,
                    'b' => ColorWriteMask.Blue,
                    'a' => ColorWriteMask.Alpha,
                    _ => throw Error(line, $"A colour mask is made of r, g, b and a: \"{value}\"."),
                };
            }
            return mask;
        }

        private CompareFunction Compare(string value, int line) =>
            value switch
            {
                "always" or "off" => CompareFunction.Always,
                "never" => CompareFunction.Never,
                "less" => CompareFunction.Less,
                "lequal" => CompareFunction.LessEqual,
                "equal" => CompareFunction.Equal,
                "gequal" => CompareFunction.GreaterEqual,
                "greater" => CompareFunction.Greater,
                "notequal" => CompareFunction.NotEqual,
                _ => throw Error(
                    line,
                    $"A test is always, never, less, lequal, equal, gequal, greater or notequal: \"{value}\"."
                ),
            };

        private BlendFactor Factor(string value, int line) => Parse<BlendFactor>(value.Replace("-", ""), line);

        private bool OnOff(string value, int line) =>
            value switch
            {
                "on" => true,
                "off" => false,
                _ => throw Error(line, $"Expected on or off: \"{value}\"."),
            };

        private T Parse<T>(string value, int line)
            where T : struct, Enum =>
            Enum.TryParse(value, ignoreCase: true, out T parsed) && Enum.IsDefined(parsed)
                ? parsed
                : throw Error(
                    line,
                    $"\"{value}\" is none of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}."
                );

        private ContentException Error(int line, string problem) => new(_sources[_source], line, problem);

        // Preprocessor lines that GLSL itself reads.
        private static bool IsGlsl(string line) =>
            line.StartsWith("#define")
            || line.StartsWith("#if")
            || line.StartsWith("#else")
            || line.StartsWith("#elif")
            || line.StartsWith("#endif")
            || line.StartsWith("#undef")
            || line.StartsWith("#ifdef")
            || line.StartsWith("#ifndef");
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
