namespace Orlan.Tessel;

public sealed partial class Console
{
    public sealed partial class Log
    {
        /// <summary>Where a message is shown: the collapsed line, a list entry, or the selected list entry.</summary>
        public enum MessageType
        {
            Notice = 0,
            List = 1,
            Detail = 2,
        }
    }
}
