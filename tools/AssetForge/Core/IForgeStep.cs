namespace AssetForge.Core;

/// <summary>
/// One family of generated assets. The forge finds every step by reflection and runs them in
/// ascending <see cref="Order"/>, then by type name, so a step may use what an earlier one made.
/// </summary>
public interface IForgeStep
{
    int Order { get; }

    void Run(ForgeContext ctx);
}
