using System.Globalization;
using Orlan.Events;
using Orlan.Reactive;
using Orlan.SceneManagements;
using Orlan.Tessel.Make;
using R3;

namespace Orlan.Tessel;

/// <summary>
/// The debug panel: back to the title, unlock every palette and character, lock them all again, and
/// (in <see cref="ReleasePointInputContainer"/>) the release points. A line under the buttons tells
/// how many names are unlocked. Both unlock and lock save the progress at once, so what the panel did
/// is what the next start finds; unlocking adds only the names not yet in the lists, so pressing it
/// again changes nothing.
/// </summary>
public sealed class UIDebug : Behaviour
{
    public const string PaletteFolder = "PaletteDatas";
    public const string CharaFolder = "CharaTileDatas";
    public const string ReleasedMessage = "すべての　アイテムを　かいほうしました";
    public const string LockedMessage = "すべての　アイテムを　みかいほうじょうたいに　しました";

    /// <summary>The line that tells how many names are unlocked; may be none.</summary>
    public Text? m_Unlocked;

    public ActionEvent onBack { get; } = new();

    /// <summary>Raised by the floor-plan editor's button.</summary>
    public ActionEvent onOpenFloorPlan { get; } = new();

    protected override void Start()
    {
        var user = UserData.I;
        user.baseTilePalettes.ObserveCountChanged().Subscribe(_ => ShowUnlocked()).AddTo(this);
        user.charaNames.ObserveCountChanged().Subscribe(_ => ShowUnlocked()).AddTo(this);
        ShowUnlocked();
    }

    /// <summary>The back button: raises <see cref="onBack"/> when somebody listens.</summary>
    public void Back()
    {
        Log.Info("[UIDebug] Back");
        if (onBack.listenerCount > 0) onBack.Invoke();
    }

    /// <summary>Unlocks every palette and character, secret or not, saves, and says so.</summary>
    public void OpenFloorPlan()
    {
        Log.Info("[UIDebug] OpenFloorPlan");
        if (onOpenFloorPlan.listenerCount > 0) onOpenFloorPlan.Invoke();
    }

    public void ReleaseAll()
    {
        var user = UserData.I;
        var palettes = AddMissing(user.baseTilePalettes, Resources.LoadAll<PaletteData>(PaletteFolder).Select(p => p.name));
        var charas = AddMissing(user.charaNames, Resources.LoadAll<CharaTileData>(CharaFolder).Select(c => c.name));
        user.Save();
        Log.Info($"[UIDebug] ReleaseAll: {palettes} palettes and {charas} characters added");
        Tell(ReleasedMessage);
    }

    /// <summary>Locks every palette and character again, saves, and says so.</summary>
    public void LockAll()
    {
        var user = UserData.I;
        user.baseTilePalettes.Clear();
        user.charaNames.Clear();
        user.Save();
        Log.Info("[UIDebug] LockAll");
        Tell(LockedMessage);
    }

    private static int AddMissing(ObservableList<string> list, IEnumerable<string> names)
    {
        var added = 0;
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name) || list.Contains(name)) continue;
            list.Add(name);
            added++;
        }
        return added;
    }

    private static void Tell(string message)
    {
        if (AppSceneManager.IsValid()) AppSceneManager.I.Push(new AlertScene("", message), null);
    }

    private void ShowUnlocked()
    {
        if (m_Unlocked is null) return;
        var user = UserData.I;
        m_Unlocked.text = string.Format(CultureInfo.InvariantCulture, "かいほうずみ：パレット　{0}　キャラ　{1}", user.baseTilePalettes.Count, user.charaNames.Count);
    }
}
