using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>Waits for the character-kind contact sheets written in the background.</summary>
public sealed class ContactSheetsStep : IForgeStep
{
    public int Order => 299;

    public void Run(ForgeContext ctx) => ContactSheets.WaitAll();
}
