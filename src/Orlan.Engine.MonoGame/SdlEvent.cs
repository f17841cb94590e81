using System.Runtime.CompilerServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>The raw bytes of one SDL2 <c>SDL_Event</c> (a 56-byte union), copied out of SDL's callback.</summary>
[InlineArray(Size)]
internal struct SdlEvent
{
    public const int Size = 56;

    private byte m_First;
}
