/*
 * Parses the KEY=VALUE words of a shader's directive lines into tags and render state. Pairs
 * splits the words; State applies them from left to right to the state it is given and returns the
 * result, which the caller must store. Stencil does the same for the KEY:VALUE list inside one
 * word, and the small parsers below turn names into enum values or throw an error that carries the
 * line.
 */
namespace Engine.Rendering;

internal sealed partial class ShaderImporter
{
    // What a pass's #state and #tags lines say: blending, depth, culling, stencil and the colour mask.
    private sealed partial class Reader
    {
        /// <summary>
        /// Exactly one = is allowed: "zwrite" and "a=b=c" fail, while "a=" gives an empty value.
        /// The query is lazy, so a bad word throws when the caller's loop reaches it, after the
        /// words before it were applied.
        /// </summary>
        private IEnumerable<KeyValuePair<string, string>> Pairs(string[] words, int line) =>
            words.Select(word =>
                word.Split('=') is [var key, var value]
                    ? KeyValuePair.Create(key, value)
                    : throw Error(line, $"A tag is KEY=VALUE: \"{word}\".")
            );

        /// <summary>
        /// Keys that are not named keep the value they had, and a repeated key takes its last
        /// value.
        /// </summary>
        private RenderState State(RenderState state, string[] words, int line)
        {
            foreach ((string key, string value) in Pairs(words, line))
            {
                switch (key)
                {
                    case "cull":
                        state.Cull = Parse<CullMode>(value, line);
                        break;
                    // Two spellings of one setting. "off" becomes Always, so the test passes
                    // everywhere; depth writes are separate and stay as zwrite left them.
                    case "depth" or "ztest":
                        state.DepthTest = Compare(value, line);
                        break;
                    case "zwrite":
                        state.DepthWrite = OnOff(value, line);
                        break;
                    case "offset":
                        // The invariant culture reads "0.5" alike on machines whose own decimal
                        // sign is a comma.
                        state.DepthOffset = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                        break;
                    case "blend":
                        // Source times one plus destination times zero leaves the source colour as
                        // it is. The operation set by "op" is not reset.
                        if (value == "off")
                            (
                                state.SourceBlend,
                                state.DestinationBlend,
                                state.SourceAlphaBlend,
                                state.DestinationAlphaBlend
                            ) = (BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero);
                        else if (value.Split(',') is [var source, var destination])
                        {
                            // Two factors serve colour and alpha alike:
                            // "src-alpha,one-minus-src-alpha" sets both pairs. Four give colour
                            // source and destination, then alpha source and destination; any other
                            // count is an error.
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
                        // "0" stands for no channels, as it is not one of the letters that Mask
                        // accepts.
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

        /// <summary>
        /// For "ref:1,test:always,pass:replace", the commas give three parts and the colons their
        /// keys, so the reference becomes 1, the test Always and the pass operation Replace.
        /// Settings left out keep their values. The list must have no spaces, since the line was
        /// already split at them, and an empty list is an error.
        /// </summary>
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
                        // Reference and masks are decimal bytes, from 0 to 255.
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

        /// <summary>
        /// Channels are combined by OR, so order and repeats do not matter: "rgb" and "bgr" both
        /// leave alpha out. Capitals are rejected.
        /// </summary>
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

        /// <summary>
        /// Serves the depth and stencil tests. Names must match in lower case, unlike those that go
        /// through Parse.
        /// </summary>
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

        /// <summary>
        /// Enum names cannot hold hyphens, so "one-minus-src-alpha" is looked up as
        /// "oneminussrcalpha".
        /// </summary>
        private BlendFactor Factor(string value, int line) => Parse<BlendFactor>(value.Replace("-", ""), line);

        private bool OnOff(string value, int line) =>
            value switch
            {
                "on" => true,
                "off" => false,
                _ => throw Error(line, $"Expected on or off: \"{value}\"."),
            };

        /// <summary>
        /// Case is ignored. TryParse also accepts any number that fits the enum's type, so
        /// IsDefined is needed to turn away numbers that match no member. The error lists the names
        /// in lower case, without hyphens.
        /// </summary>
        private T Parse<T>(string value, int line)
            where T : struct, Enum =>
            Enum.TryParse(value, ignoreCase: true, out T parsed) && Enum.IsDefined(parsed)
                ? parsed
                : throw Error(
                    line,
                    $"\"{value}\" is none of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}."
                );
    }
}
