using System.Globalization;

namespace Lumigrove.Desktop.Scripting;

/// <summary>
/// Reads the input script format: one event per line, <c>#</c> starts a comment. A line is
/// <c>[at SECONDS] COMMAND</c> or <c>wait SECONDS</c>; commands are <c>press [X Y [px]]</c>,
/// <c>move X Y [px]</c>, <c>release [X Y [px]]</c>, <c>key NAME</c>, <c>wheel AMOUNT</c> and
/// <c>focus on|off</c>. Time starts at 0 and only moves forward; every event happens at the current time.
/// </summary>
public static class InputScriptParser
{
    public static InputScript ParseFile(string path) => Parse(File.ReadAllText(path), path);

    public static InputScript Parse(string text, string source)
    {
        var events = new List<ScriptEvent>();
        var time = 0.0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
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
                if (at < time) throw line.Error($"time {Format(at)} is before the current script time {Format(time)}; times only move forward");
                time = at;
                if (line.atEnd) continue;
                word = line.Word();
            }
            events.Add(ReadCommand(ref line, word, time));
            line.ExpectEnd();
        }
        return new InputScript(source, events);
    }

    private static ScriptEvent ReadCommand(ref LineReader line, string command, double time) => command switch
    {
        "press" => line.OptionalPosition(new ScriptEvent(line.number, time, ScriptAction.Press)),
        "release" => line.OptionalPosition(new ScriptEvent(line.number, time, ScriptAction.Release)),
        "move" => line.atEnd
            ? throw line.Error("'move' needs a position, as in 'move 540 960' or 'move 270 480 px'")
            : line.OptionalPosition(new ScriptEvent(line.number, time, ScriptAction.Move)),
        "key" => new ScriptEvent(line.number, time, ScriptAction.Key) { key = line.Key() },
        "wheel" => new ScriptEvent(line.number, time, ScriptAction.Wheel) { amount = (float)line.Number("wheel", "an amount") },
        "focus" => new ScriptEvent(line.number, time, ScriptAction.Focus) { focused = line.OnOff() },
        "wait" => throw line.Error("'wait' stands on a line of its own"),
        "at" => throw line.Error("one 'at' per line"),
        _ => throw line.Error($"unknown command '{command}' (expected press, move, release, key, wheel, focus, wait or at)"),
    };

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
        private int _next;

        public LineReader(string source, int number, string text)
        {
            _source = source;
            this.number = number;
            _words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        }

        public int number { get; }
        public readonly bool atEnd => _next >= _words.Length;

        public string Word() => _words[_next++];

        public readonly ScriptFormatException Error(string problem) => new(_source, number, problem);

        public void ExpectEnd()
        {
            if (!atEnd) throw Error($"unexpected '{_words[_next]}' at the end of the line");
        }

        public double Seconds(string command)
        {
            var seconds = Number(command, "a time in seconds");
            if (seconds < 0) throw Error($"'{command}' needs a time of 0 seconds or more, not {_words[_next - 1]}");
            return seconds;
        }

        public double Number(string command, string what)
        {
            if (atEnd) throw Error($"'{command}' needs {what}");
            var word = Word();
            if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
                throw Error($"'{word}' is not a number ('{command}' needs {what})");
            return value;
        }

        public ScriptEvent OptionalPosition(ScriptEvent e)
        {
            if (atEnd) return e;
            var command = e.action.ToString().ToLowerInvariant();
            var x = Number(command, "two coordinates");
            var y = Number(command, "two coordinates");
            var units = ScriptUnits.Canvas;
            if (!atEnd && _words[_next] == "px")
            {
                _next++;
                units = ScriptUnits.Pixels;
            }
            return e with { position = new Vector2((float)x, (float)y), units = units };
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
