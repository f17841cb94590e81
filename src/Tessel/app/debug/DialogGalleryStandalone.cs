namespace Orlan.Tessel;

/// <summary>Lets "DialogGallery", opened on its own, start the app and land in the gallery.</summary>
public sealed class DialogGalleryStandalone : Standalone<DialogGalleryScene>;
