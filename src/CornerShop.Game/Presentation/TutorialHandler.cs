using CornerShop.Engine.Core;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Walks a new player through the first day in fixed steps: one indicator and one instruction
/// panel per step, advanced only by the report of the step it waits for, finished for good once
/// the last step is passed.
/// </summary>
public sealed class TutorialHandler : Component
{
    public static TutorialHandler? instance;

    public GameObject?[] TutorialIndicators = [];
    public GameObject?[] TutorialPanel = [];
    public GameObject? TextPanel;
    public int tutorialPoint;

    // The starting step is read at creation, not on the first frame: a step done in the scene's first
    // frame (trigger events come before first-frame steps) must advance from it and not be undone.
    protected override void Awake()
    {
        Singleton.Claim(ref instance, this);
        tutorialPoint = World.Store.Read(SaveKeys.TutorialPoint);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Start() => checkState();

    /// <summary>Shows the step the tutorial waits for, and only that one, unless it is finished.</summary>
    public void checkState()
    {
        if (IsFinished)
        {
            return;
        }

        setOtherDeactive();
        ShowStep(tutorialPoint);
    }

    /// <summary>A step was done: advances when it is the step the tutorial waits for.</summary>
    public void changeState(int counter)
    {
        // Steps reported out of order or again are ignored without a word.
        if (IsFinished || counter != tutorialPoint)
        {
            return;
        }

        setOtherDeactive();
        tutorialPoint++;
        if (tutorialPoint < TutorialIndicators.Length)
        {
            ShowStep(tutorialPoint);
            return;
        }

        World.Log.Line("tutorial completed");
        World.Store.Write(SaveKeys.TutorialComplete, 1);
    }

    /// <summary>Hides the text frame, every indicator and every panel.</summary>
    public void setOtherDeactive()
    {
        TextPanel?.SetActive(false);
        foreach (var indicator in TutorialIndicators)
        {
            indicator?.SetActive(false);
        }

        foreach (var panel in TutorialPanel)
        {
            panel?.SetActive(false);
        }
    }

    private bool IsFinished => World.Store.Read(SaveKeys.TutorialComplete) != 0;

    private void ShowStep(int step)
    {
        // A stored starting step the tutorial does not have would leave an empty frame up for good.
        if (step < 0 || step >= TutorialIndicators.Length || step >= TutorialPanel.Length)
        {
            return;
        }

        Show(TutorialIndicators, step);
        TextPanel?.SetActive(true);
        Show(TutorialPanel, step);
    }

    private static void Show(GameObject?[] objects, int step) => objects[step]?.SetActive(true);
}
