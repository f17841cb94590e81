namespace Orlan;

/// <summary>The user's own folders the app writes into (the pictures folder), and the desktop's file manager to show one.</summary>
public interface IUserFolders
{
    /// <summary>The user's pictures folder, or none where there is no such folder.</summary>
    string? pictures { get; }

    /// <summary>Shows <paramref name="folder"/>, which the app wrote into, in the file manager; false (logged) when it cannot.</summary>
    bool OpenFolder(string folder);
}
