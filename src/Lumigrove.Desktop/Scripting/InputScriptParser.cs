/*
 * Turns script text into a list of events with times, or stops at the first unreadable line with
 * an exception naming it. Parse keeps a running clock while it walks the lines, handles "wait" and
 * "at" itself, and passes other commands to ReadCommand, which appends one event, or two for a tap
 * or long press. Each line gets its own LineReader, a cursor over its words. That reader is a
 * mutable struct, so it is handed on by ref; a copy would advance alone and leave the caller's
 * cursor behind. Words still unread after a command are an error.
 */
using System.Globalization;
using Lumigrove.Desktop.CommandLine;
using Lumigrove.Game.Core;

namespace Lumigrove.Desktop.Scripting;

/// <summary>
/// Reads the input script format: one event per line, <c>#</c> starts a comment. A line is
/// <c>[at SECONDS] COMMAND</c> or <c>wait SECONDS</c>; commands are <c>press [X Y [px]]</c>,
/// <c>press tile N</c>, <c>move X Y [px]</c>, <c>move by DX DY [px]</c>, <c>release [X Y [px]]</c>,
/// <c>tap tile N</c>, <c>long-press tile N [SECONDS]</c>, <c>turn tile N</c>, <c>key NAME</c>,
/// <c>wheel AMOUNT</c> and <c>focus on|off</c>. Time starts at 0 and only moves forward; every event
/// happens at the current time, and a tap or a long press moves the time on to its release.
/// </summary>
public static class InputScriptParser
{
    /// <summary>How long a tap holds the pointer down: well under the game's long-press limit.</summary>
    public const double TapSeconds = 0.1;

    /// <summary>
    /// Used when a long-press line gives no time. It goes through the same check against the game's
    /// limit as a written time, so it has to stay above GameManager.LongPressSeconds.
    /// </summary>
    public const double DefaultLongPressSeconds = 1.0;

    public static InputScript ParseFile(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>
    /// The source is only a label here: it goes into error messages and the result, and is not
    /// opened.
    /// </summary>
    public static InputScript Parse(string text, string source)
    {
        var events = new List<ScriptEvent>();
        // Never decreases: "wait" adds 0 or more, "at" refuses earlier times, and taps add their
        // hold. Appending therefore keeps the events in time order without a sort, and
        // ScriptPlayer relies on that because it stops at the first event not yet due.
        var time = 0.0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Numbers count from 1, blank and comment lines included, so errors match what an
            // editor shows. A carriage return left by the split on '\n' disappears as whitespace
            // in LineReader.
            var line = new LineReader(source, i + 1, StripComment(lines[i]));
            if (line.atEnd) continue;
            var word = line.Word();
            if (word == "wait")
            {
                time += line.Seconds("wait");
                line.ExpectEnd();
                continue;
            }
            if (word == "at")
            {
                var at = line.Seconds("at");
                // An equal time is allowed. After "at 1 tap tile 3" the clock stands at 1.1, so a
                // following "at 1" fails while "at 1.1" passes.
                if (at < time) throw line.Error($"time {Format(at)} is before the current script time {Format(time)}; times only move forward");
                time = at;
                // A bare "at 3" is complete: it only sets the clock for the lines below.
                if (line.atEnd) continue;
                word = line.Word();
            }
            ReadCommand(ref line, word, ref time, events);
            line.ExpectEnd();
        }
        return new InputScript(source, events);
    }

    private static void ReadCommand(ref LineReader line, string command, ref double time, List<ScriptEvent> events)
    {
        switch (command)
        {
            case "tap":
                PressAndRelease(line.number, line.Tile("tap"), TapSeconds, ref time, events);
                return;
            case "long-press":
                // The tile has to be read before the optional seconds, since the reader only goes
                // forward.
                var tile = line.Tile("long-press");
                var seconds = line.atEnd ? DefaultLongPressSeconds : line.Seconds("long-press");
                // The game measures the hold in single precision.
                if ((float)seconds <= GameManager.LongPressSeconds)
                    throw line.Error($"'long-press' must hold longer than the game's long-press limit of {Format(GameManager.LongPressSeconds)} seconds, not {Format(seconds)}");
                PressAndRelease(line.number, tile, seconds, ref time, events);
                return;
            default:
                events.Add(ReadSingleCommand(ref line, command, time));
                return;
        }
    }

    /// <summary>
    /// Both events carry the same line number, so if ScriptPlayer cannot reach the tile for the
    /// press it drops the release too. The release has no position and happens where the pointer
    /// then is. From time 2, a tap presses at 2, releases at 2.1 and leaves the clock at 2.1.
    /// </summary>
    private static void PressAndRelease(int number, int tile, double seconds, ref double time, List<ScriptEvent> events)
    {
        events.Add(new ScriptEvent(number, time, ScriptAction.Press) { tile = tile });
        time += seconds;
        events.Add(new ScriptEvent(number, time, ScriptAction.Release));
    }

    /// <summary>
    /// Builds the event for commands that leave the clock alone. "move" checks for an empty rest
    /// itself because OptionalPosition would accept it. "wait" and "at" only arrive here after a
    /// leading "at SECONDS", as Parse takes them when they come first.
    /// </summary>
    private static ScriptEvent ReadSingleCommand(ref LineReader line, string command, double time) => command switch
    {
        "press" => line.Peek("tile")
            ? new ScriptEvent(line.number, time, ScriptAction.Press) { tile = line.Tile("press") }
            : line.OptionalPosition(new ScriptEvent(line.number, time, ScriptAction.Press)),
        "release" => line.OptionalPosition(new ScriptEvent(line.number, time, ScriptAction.Release)),
        "move" => line.atEnd
            ? throw line.Error("'move' needs a position, as in 'move 540 960', 'move 270 480 px' or 'move by 0 -200'")
            : line.NextIs("by")
                ? line.Step(new ScriptEvent(line.number, time, ScriptAction.Move))
                : line.OptionalPosition(new ScriptEvent(line.number, time, ScriptAction.Move)),
        "turn" => new ScriptEvent(line.number, time, ScriptAction.Turn) { tile = line.Tile("turn") },
        "key" => new ScriptEvent(line.number, time, ScriptAction.Key) { key = line.Key() },
        "wheel" => new ScriptEvent(line.number, time, ScriptAction.Wheel) { amount = (float)line.Number("wheel", "an amount") },
        "focus" => new ScriptEvent(line.number, time, ScriptAction.Focus) { focused = line.OnOff() },
        "end" => new ScriptEvent(line.number, time, ScriptAction.End),
        "measure" => new ScriptEvent(line.number, time, ScriptAction.Measure),
        "window" => new ScriptEvent(line.number, time, ScriptAction.Resize) { size = line.Size() },
        "wait" => throw line.Error("'wait' stands on a line of its own"),
        "at" => throw line.Error("one 'at' per line"),
        _ => throw line.Error($"unknown command '{command}' (expected press, move, release, tap, long-press, turn, key, wheel, focus, window, end, measure, wait or at)"),
    };

    /// <summary>
    /// Cuts at the first '#', even inside a word: "tap tile 3#x" reads as tile 3.
    /// </summary>
    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Splits one line into words and reads them in order, naming the line in every error.</summary>
    private ref struct LineReader
    {
        private readonly string _source;
        private readonly string[] _words;
        /// <summary>
        /// Index of the next unread word; at the array's length the line is used up.
        /// </summary>
        private int _next;

        public LineReader(string source, int number, string text)
        {
            _source = source;
            this.number = number;
            _words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        }

        public int number { get; }
        public readonly bool atEnd => _next >= _words.Length;

        /// <summary>
        /// Callers check atEnd first; past the last word this would throw an index error without
        /// the script's line.
        /// </summary>
        public string Word() => _words[_next++];

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw" within
        /// expressions.
        /// </summary>
        public readonly ScriptFormatException Error(string problem) => new(_source, number, problem);

        public void ExpectEnd()
        {
            if (!atEnd) throw Error($"unexpected '{_words[_next]}' at the end of the line");
        }

        public double Seconds(string command)
        {
            var seconds = Number(command, "a time in seconds");
            // Number has already moved the cursor, so the word before it is the rejected one,
            // quoted as written.
            if (seconds < 0) throw Error($"'{command}' needs a time of 0 seconds or more, not {_words[_next - 1]}");
            return seconds;
        }

        public double Number(string command, string what)
        {
            if (atEnd) throw Error($"'{command}' needs {what}");
            var word = Word();
            // The finite check is needed because parsing accepts "NaN" and turns "1e999" into
            // infinity, which would spoil the clock's comparisons. The invariant culture makes '.'
            // the decimal point on every machine.
            if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
                throw Error($"'{word}' is not a number ('{command}' needs {what})");
            return value;
        }

        /// <summary>
        /// Looks without reading, so "press" can choose its form and still leave "tile" for Tile to
        /// consume.
        /// </summary>
        public readonly bool Peek(string word) => !atEnd && _words[_next] == word;

        /// <summary>Whether the next word is <paramref name="word"/>; if so it is read.</summary>
        public bool NextIs(string word)
        {
            if (!Peek(word)) return false;
            _next++;
            return true;
        }

        public ScriptEvent OptionalPosition(ScriptEvent e) => atEnd ? e : Position(e, e.action.ToString().ToLowerInvariant());

        public ScriptEvent Step(ScriptEvent e) => Position(e, "move by") with { relative = true };

        /// <summary>
        /// Both coordinates are required, and a trailing "px" switches from canvas units to window
        /// pixels.
        /// </summary>
        private ScriptEvent Position(ScriptEvent e, string command)
        {
            var x = Number(command, "two coordinates");
            var y = Number(command, "two coordinates");
            var units = NextIs("px") ? ScriptUnits.Pixels : ScriptUnits.Canvas;
            return e with { position = new Vector2((float)x, (float)y), units = units };
        }

        /// <summary>Reads <c>tile N</c>: a tile number, 0 or more; whether the planet has it is known only in play.</summary>
        public int Tile(string command)
        {
            if (!NextIs("tile")) throw Error($"'{command}' needs a tile, as in '{command} tile 12'");
            if (atEnd) throw Error($"'{command} tile' needs a tile number");
            var word = Word();
            // NumberStyles.None takes digits only, so "-1" and "+3" fail, as does a number too
            // large for an int.
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var tile))
                throw Error($"'{word}' is not a tile number (a whole number, 0 or more)");
            return tile;
        }

        public KeyCode Key()
        {
            if (atEnd) throw Error("'key' needs a key name, as in 'key Escape'");
            var name = Word();
            // Enum parsing also takes numbers; only names are keys.
            if (char.IsAsciiLetter(name[0]) && Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None)
                return key;
            throw Error($"unknown key '{name}'");
        }

        public WindowSize Size()
        {
            if (atEnd) throw Error("'window' needs a size, as in 'window 400x900'");
            var word = Word();
            return WindowSize.TryParse(word, out var size) ? size : throw Error($"'{word}' is not a size like 400x900");
        }

        /// <summary>
        /// Matches lower case exactly, unlike key names, so "On" is an error.
        /// </summary>
        public bool OnOff()
        {
            if (atEnd) throw Error("'focus' needs 'on' or 'off'");
            return Word() switch
            {
                "on" => true,
                "off" => false,
                var other => throw Error($"'focus' needs 'on' or 'off', not '{other}'"),
            };
        }
    }
}
