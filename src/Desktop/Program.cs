/*
 * Defines the play command and runs the game from it. Parsing turns the arguments into typed
 * values; the action then copies them into the world's options, builds the window host, boots its
 * world and plays until the loop ends.
 */
using System.CommandLine;
using Desktop;

var dataFolder = new Option<string>("--data-dir") { Description = "Where saves and the log live.", HelpName = "DIR" };
var scene = new Option<string>("--scene") { Description = "Start in this scene.", HelpName = "NAME" };
var debug = new Option<bool>("--debug") { Description = "Run as a development build." };
var size = new Option<Int2?>("--size")
{
    Description = "The window's size; 1280x720 by default.",
    HelpName = "WxH",
    CustomParser = result =>
    {
        // The text must split into exactly two whole numbers at a lower-case x: 800x600 gives 800
        // and 600, while 800x600x2 or 200x600 falls through to the error.
        string text = result.Tokens[0].Value;
        if (text.Split('x') is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height))
        {
            if (width is >= 320 and <= 8192 && height is >= 240 and <= 8192)
                return new Int2(width, height);
        }
        result.AddError($"--size expects WxH from 320x240 to 8192x8192, not \"{text}\".");
        return null;
    },
};

var command = new Command("play", "Brix: lead a squad through five missions.")
{
    dataFolder,
    scene,
    size,
    debug,
    new System.CommandLine.Help.HelpOption(),
};
command.SetAction(parsed =>
{
    WorldOptions options = Composition.NewOptions(parsed.GetValue(dataFolder));
    options.StartScene = parsed.GetValue(scene);
    options.IsDevelopment = parsed.GetValue(debug);
    // Null when --size is absent, which keeps the size already in the options.
    options.ScreenSize = parsed.GetValue(size) ?? options.ScreenSize;
    options.LogSinks.Add(new ConsoleLogSink());

    using var host = new WindowHost(options);
    host.World.Boot();
    host.Play();
});

return CommandLines.Run(command, args);
