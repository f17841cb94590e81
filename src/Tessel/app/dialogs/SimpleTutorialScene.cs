/*
 * Shows the tutorial panel from its resource path and, once the panel raises onCompleted, closes
 * with no follow-up action; Unbind removes the handler Bind added.
 */
namespace Orlan.Tessel;

/// <summary>The paged tutorial; it closes itself after its last page.</summary>
public sealed class SimpleTutorialScene : UIScene<UISimpleTutorialDialog>
{
    public const string ResourcesPath = "UI/UISimpleTutorialDialog";

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UISimpleTutorialDialog panel) => panel.onCompleted.AddListener(OnCompleted);

    protected override void Unbind(UISimpleTutorialDialog panel) => panel.onCompleted.RemoveListener(OnCompleted);

    private void OnCompleted() => Close(null);
}
