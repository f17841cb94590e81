using System.Collections;

namespace Orlan.Tessel;

/// <summary>Holds the sample-picture loader and runs routines for objects that may be inactive when they need one.</summary>
public sealed class AppManager : Singleton<AppManager>
{
    public RecomendPhotoLoader? m_RecomendPhotoLoader;

    public RecomendPhotoLoader recomendPhotoLoader => m_RecomendPhotoLoader!;

    public IEnumerator Initialize()
    {
        m_RecomendPhotoLoader?.Initialize();
        yield break;
    }
}
