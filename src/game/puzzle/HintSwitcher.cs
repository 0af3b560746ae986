using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Shows the early levels' hints one at a time: of the objects tagged "instructs" only one, named
/// "instruct" and its number, is active. On level 2 it also reacts to the player's aim (the archer's
/// marker, tagged "Player") entering or leaving its trigger: entering swaps the first hint for
/// "instruct1" with its picture "instruct100" (when a "boxicon" object shows what to aim at) and
/// reveals the "btnBox" button; leaving puts them back.
/// </summary>
/// <remarks>The "instructs" objects are collected once, at the first use, so hints made later are not
/// switched. On level 2 the "btnBox" button is a "got it" that calls <see cref="OnBoxCreated"/>, which
/// shows "instruct2" (none there), hiding every hint.</remarks>
public sealed class HintSwitcher : Script
{
    public const string HintTag = "instructs", IconTag = "boxicon", PlayerTag = "Player";
    public const string FirstHintName = "instruct0", SecondHintName = "instruct1", SecondHintPictureName = "instruct100", ButtonName = "btnBox";
    private const string HintNamePrefix = "instruct";

    [NonSerialized] private SceneObject? _firstHint, _secondHint, _secondHintPicture, _button;
    [NonSerialized] private List<SceneObject>? _hints;
    [NonSerialized] private readonly List<SceneObject> _icons = new();

    private int Level => GameData.For(Engine).CurrentLevel;

    protected override void OnFirstFrame()
    {
        _firstHint = Find(FirstHintName);
        _secondHint = Find(SecondHintName);
        _secondHintPicture = Find(SecondHintPictureName);
        _button = Find(ButtonName);
        if (Level <= 2) _button?.SetActive(false);
        ShowOnlyHint(0);
    }

    /// <summary>Activates the hint named "instruct" + <paramref name="number"/> and deactivates every
    /// other one; a number that names none hides them all.</summary>
    public void ShowOnlyHint(int number)
    {
        if (_hints is null)
        {
            _hints = new List<SceneObject>();
            Engine.FindAllWithTag(HintTag, _hints);
        }
        var name = HintNamePrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var hint in _hints)
            if (hint.Exists()) hint.SetActive(hint.Name == name);
    }

    /// <summary>Level 6 shows hint 1, level 2 hint 2; other levels nothing.</summary>
    public void OnBoxCreated()
    {
        if (Level == 6) ShowOnlyHint(1);
        else if (Level == 2) ShowOnlyHint(2);
    }

    /// <summary>Level 6 hides every hint; other levels nothing.</summary>
    public void OnBoxDestroyed()
    {
        if (Level == 6) ShowOnlyHint(-1);
    }

    /// <summary>Level 3 shows hint 1; other levels nothing.</summary>
    public void OnCollectedEnough()
    {
        if (Level == 3) ShowOnlyHint(1);
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != PlayerTag || Level != 2) return;
        var icons = CountIcons();
        _firstHint?.SetActive(false);
        if (icons > 0 && _secondHint is not null)
        {
            _secondHint.SetActive(true);
            _secondHintPicture?.SetActive(true);
        }
        _button?.SetActive(true);
    }

    protected override void OnTriggerEnd(Collider2D other)
    {
        if (other.Object.Tag != PlayerTag || Level != 2) return;
        var icons = CountIcons();
        if (_firstHint is not null && icons > 0) _firstHint.SetActive(true);
        if (_secondHint is not null)
        {
            _secondHint.SetActive(false);
            _secondHintPicture?.SetActive(false);
        }
        if (_button is not null && icons > 0) _button.SetActive(false);
    }

    private int CountIcons()
    {
        _icons.Clear();
        Engine.FindAllWithTag(IconTag, _icons);
        var count = _icons.Count;
        _icons.Clear();
        return count;
    }
}
