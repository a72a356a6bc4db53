/*
 * Turns shader text into variants made of passes, line by line. ReadAll sends a directive to its
 * case and other lines to Code, which appends them to the section that is open. Include runs
 * ReadAll again on a piece with the same fields, so a section or pass that the piece opens stays
 * open after it. ReadAll must finish before Variants is called, since that checks the drafts and
 * joins their code.
 */
using System.Text;

namespace Engine.Rendering;

internal sealed partial class ShaderImporter
{
    /// <summary>Reads one shader's lines: its directives, its code by stage and pass, and the pieces it includes.</summary>
    private sealed partial class Reader(string file)
    {
        // The files that code comes from, the shader's own first: see Shader.Sources.
        private readonly List<string> _sources = [file];
        /// <summary>
        /// A stack of the pieces open right now, not of those already read: a piece may be included
        /// in both stages, but not from within itself.
        /// </summary>
        private readonly List<string> _including = [];
        private int _source;

        // Where the code that was last added to a stage ends, so that a jump to another file or line is marked.
        private StringBuilder? _markedInto;
        private int _markedSource;
        /// <summary>
        /// The number that the compiler will give to the next line appended to _markedInto.
        /// </summary>
        private int _markedLine;

        private readonly List<(int Lod, Dictionary<string, string> Tags, List<PassDraft> Passes, int Line)> _variants =
        [];
        /// <summary>
        /// Code for the passes of all variants. A #common between #lod and #pass lands here too,
        /// because #lod closes the pass.
        /// </summary>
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
                // Conditionals and macros go through as code, for GLSL to evaluate later. Other
                // lines that start with # must be directives known below, so #version ends in the
                // error.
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
                        // Without this, a #vertex ahead of the new variant's first #pass would add
                        // to the last pass of the variant before.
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
                        // The pass's present state goes in and the result is stored back, so
                        // several #state lines add up.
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
            // Three characters are the least that hold a name: "" has two, and a lone quote would
            // pass as both first and last.
            if (rest.Length < 3 || rest[0] != '"' || rest[^1] != '"')
                throw Error(number, $"An include names its piece in quotes, as #include \"toon\": \"{rest}\".");
            string name = rest[1..^1];
            ContentFile piece = AssetStore.File(Pieces + name) is { Extension: ".glsl" } found
                ? found
                : throw Error(number, $"There is no piece \"{name}\" to include: content/{Pieces}{name}.glsl.");
            if (_including.Contains(piece.Name) || piece.Name == _sources[0])
                throw Error(number, $"\"{name}\" includes itself.");

            int outer = _source;
            // A piece included again keeps its first index, so Sources lists it once. This is set
            // before ReadAll so that marks and errors inside the piece name the piece, and put
            // back afterwards for the outer file.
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

            // Highest level first: 0, 300, 100 becomes 300, 100, 0. The sort is stable, so
            // variants of equal level keep their order in the text.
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
            // Section writes a #line mark at once, so a length of 0 means that the directive is
            // missing, not that its code is blank.
            if (pass.Vertex.Length == 0 || pass.Fragment.Length == 0)
                throw Error(pass.Line, $"Pass \"{pass.Name}\" needs both `#vertex` and `#fragment`.");
            // Shared code comes first, then the pass's, then the stage's, because GLSL needs
            // declarations before their use. Each part opens with its own #line mark, so line
            // numbers survive the joining.
            string common = _common.ToString() + pass.Common;
            return new ShaderPass(pass.Name, pass.State, common + pass.Vertex, common + pass.Fragment)
            {
                Tags = pass.Tags,
            };
        }

        /// <summary>
        /// The tuple is a copy, but its Tags and Passes are the stored collections, so additions
        /// reach the variant.
        /// </summary>
        private (int Lod, Dictionary<string, string> Tags, List<PassDraft> Passes, int Line) Variant(int line) =>
            _variants.Count > 0 ? _variants[^1] : throw Error(line, "Start a variant with `#lod N` first.");

        private PassDraft Pass(int line) => _pass ?? throw Error(line, "Start a pass with `#pass NAME` first.");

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
}
