using System.Globalization;

namespace Orlan.Tessel;

public sealed partial class Console
{
    /// <summary>
    /// One received message. Two are equal when their texts are (stack trace and type do not count),
    /// so the console's count map gathers repeats of a text under one key.
    /// </summary>
    public sealed partial class Log : IEquatable<Log>
    {
        private static readonly Color s_Yellow = new Color32(255, 235, 4, 255);

        public readonly string logString;
        public readonly string stackTrace;
        public readonly LogType type;

        // The count map is rebuilt over every kept message on each new one, so the text's hash is worked out once.
        private readonly int m_Hash;

        public Log(string logString, string stackTrace, LogType type)
        {
            this.logString = logString ?? "";
            this.stackTrace = stackTrace ?? "";
            this.type = type;
            m_Hash = this.logString.GetHashCode(StringComparison.Ordinal);
        }

        public bool Equals(Log? other) =>
            other is not null && (ReferenceEquals(this, other) || (m_Hash == other.m_Hash && string.Equals(logString, other.logString, StringComparison.Ordinal)));

        public override bool Equals(object? obj) => Equals(obj as Log);

        public override int GetHashCode() => m_Hash;

        /// <summary>Red for errors and exceptions, the engine's yellow for warnings, else white on a dark ground or black on a light one.</summary>
        public Color GetColor(bool dark) => type switch
        {
            LogType.Error or LogType.Exception => Color.red,
            LogType.Warning => s_Yellow,
            _ => dark ? Color.white : Color.black,
        };

        /// <summary>
        /// The message as the console shows it, in colour markup: the collapsed line's first line, a list
        /// entry's first two lines, or the selected entry's whole text in bold; "" for any other type.
        /// </summary>
        public string ToMessage(MessageType type, int count) => type switch
        {
            MessageType.Notice => $"<color=#{Hex(GetColor(false))}>{ToPlainText(type, count)}</color>",
            MessageType.List => $"<color=#{Hex(GetColor(true))}>{ToPlainText(type, count)}</color>",
            MessageType.Detail => $"<color=#{Hex(GetColor(true))}><b>{ToPlainText(type, count)}</b></color>",
            _ => "",
        };

        /// <summary>
        /// The lines <see cref="ToMessage"/> shows, without markup, from the text "(count) message",
        /// a line break and the stack trace: the first line, the first two (an absent second line is
        /// empty), or all of it.
        /// </summary>
        public string ToPlainText(MessageType type, int count)
        {
            var text = string.Format(CultureInfo.InvariantCulture, "({0}) {1}\n{2}", count, logString, stackTrace);
            var firstEnd = text.IndexOf('\n');
            switch (type)
            {
                case MessageType.Notice:
                    return Line(text, 0, firstEnd);
                case MessageType.List:
                    var secondEnd = text.IndexOf('\n', firstEnd + 1);
                    return Line(text, 0, firstEnd) + "\n" + Line(text, firstEnd + 1, secondEnd < 0 ? text.Length : secondEnd);
                case MessageType.Detail:
                    return text;
                default:
                    return "";
            }
        }

        // One line between two indices, without the carriage return of a Windows line end.
        private static string Line(string text, int start, int end)
        {
            if (end > start && text[end - 1] == '\r') end--;
            return text[start..end];
        }

        /// <summary>A colour as six upper-case hexadecimal digits, red, green, blue.</summary>
        public static string Hex(Color color)
        {
            Color32 c = color;
            return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
        }

        public override string ToString() => $"{type}: {logString}";
    }
}
