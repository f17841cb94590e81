namespace Orlan.Tessel;

/// <summary>A wait handle for the banner's height; <see cref="heightInPixels"/> is set when it completes.</summary>
public sealed class BannerHeightRequest : CustomYieldInstruction
{
    public bool isDone { get; private set; }

    public float heightInPixels { get; private set; }

    public override bool keepWaiting => !isDone;

    public void Complete(float height)
    {
        heightInPixels = Math.Max(0f, height);
        isDone = true;
    }

    /// <summary>An answer that is there at once.</summary>
    public static BannerHeightRequest Answered(float height)
    {
        var request = new BannerHeightRequest();
        request.Complete(height);
        return request;
    }
}
