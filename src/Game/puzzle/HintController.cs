using System.Collections;
using System.Numerics;
using Core.Utilities;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Templates;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;
using Lumbrook;

/// <summary>
/// The hand that slides from an item to its correct point, again and again. It serves the
/// first-level tutorial (until the first two bar items are correct) and the bought hint (until its
/// item is correct). It hides while an item is held and is placed again after every release.
/// </summary>
public class HintController : Singleton<HintController>
{
    public const float HandMoveTime = 2.5f;

    public SceneObject? canvasObject;
    public Template? handTutTemplate;
    public StateHint curState;
    public SceneObject? handObject;
    public Tween handTweener;
    public RectTransform? tutHandTransform;
    public PointInLevel? chosenPoint;
    public ItemChooseButton? chosenItem;
    public Camera? mainCamera;

    private Routine? tutorialStep;

    protected override void Start()
    {
        Init();
        curState = StateHint.None;
    }

    public void Init()
    {
        if (handTutTemplate == null || !canvasObject.IsAlive()) return;
        handObject = handTutTemplate.Instantiate(canvasObject.transform);
        tutHandTransform = handObject.GetComponent<RectTransform>();
        handObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Signals.Get<OnStartShowHint>().AddListener(StartShowHint);
    }

    protected override void OnDisable() => Signals.Get<OnStartShowHint>().RemoveListener(StartShowHint);

    // ---- tutorial ----

    public void StartShowTutorial()
    {
        if (GameManager.Instance.levelData.current != 0 || GameManager.GetDoneTutorial()) return;
        curState = StateHint.ShowingTutorial;
        Menu.Instance.DisableButtonsForTutorial();
        RunTutorialStep();
    }

    public void ProcessShowTutorial() => RunTutorialStep();

    private void RunTutorialStep()
    {
        if (tutorialStep != null) StopRoutine(tutorialStep);
        tutorialStep = StartRoutine(ProcessTutorialByStep());
    }

    /// <summary>
    /// Points at the first of the first two bar items that is not correct. A level with a single
    /// item watches that one alone.
    /// </summary>
    public IEnumerator ProcessTutorialByStep()
    {
        var bar = Menu.Instance.selectStagePopup;
        if (!bar.IsAlive() || bar.itemChooses.Count == 0) yield break;
        var item1 = bar.GetItemChooseByOrder(0);
        var item2 = bar.itemChooses.Count > 1 ? bar.GetItemChooseByOrder(1) : item1;
        if (item1.StateItem == StateItem.Correct && item2.StateItem == StateItem.Correct)
        {
            StopShowTutorial();
            yield break;
        }
        StopHandBetweenTwoPoint();
        // The released item jumps to its point in the tween step; the hand starts from where it ends up.
        yield return new WaitForEndOfFrame();
        chosenItem = item1.StateItem == StateItem.Correct ? item2 : item1;
        CalculateAndShowHand();
    }

    public void PauseShowTutorial() => StopHandBetweenTwoPoint();

    public void StopShowTutorial()
    {
        StopHandBetweenTwoPoint();
        GameManager.SetDoneTutorial(true);
        curState = StateHint.None;
        Menu.Instance.EnableHintButton();
    }

    // ---- hint ----

    public void StartShowHint()
    {
        curState = StateHint.ShowingHint;
        Menu.Instance.DisableHintButton();
        var bar = Menu.Instance.selectStagePopup;
        chosenItem = bar.IsAlive() ? bar.GetItemToHint(Camera.main) : null;
        if (chosenItem != null) ProcessShowHint();
    }

    /// <summary>The hint keeps to its item until that item is correct, whatever else the player moves.</summary>
    public void ProcessShowHint()
    {
        if (curState != StateHint.ShowingHint) return;
        if (!chosenItem.IsAlive()) return;
        if (chosenItem.StateItem == StateItem.Correct)
        {
            StopShowHint();
            return;
        }
        StopHandBetweenTwoPoint();
        CalculateAndShowHand();
    }

    public void PauseShowHint() => StopHandBetweenTwoPoint();

    public void StopShowHint()
    {
        StopHandBetweenTwoPoint();
        chosenItem = null;
        curState = StateHint.None;
        Menu.Instance.EnableHintButton();
    }

    // ---- hand ----

    /// <summary>Without a main camera there is no hand; the state stays as it was set.</summary>
    public void CalculateAndShowHand()
    {
        if (!chosenItem.IsAlive()) return;
        chosenPoint = chosenItem.CorrectPoint;
        mainCamera = Camera.main;
        if (mainCamera == null || !chosenPoint.IsAlive()) return;
        var lying = chosenItem.currentPoint;
        var start = lying.IsAlive() ? mainCamera.WorldToScreenPoint(lying.transform.position) : chosenItem.transform.position;
        var end = mainCamera.WorldToScreenPoint(chosenPoint.transform.position);
        ShowHandBetweenTwoPoint(new Vector3(start.X, start.Y, 0f), new Vector3(end.X, end.Y, 0f));
    }

    public void ShowHandBetweenTwoPoint(Vector3 start, Vector3 end)
    {
        if (!handObject.IsAlive()) return;
        var hand = handObject.transform;
        handObject.SetActive(true);
        // A rectangle's first layout puts it at its anchored place; lay it out now so the placement below sticks.
        if (tutHandTransform.IsAlive()) tutHandTransform.ForceUpdate();
        hand.position = start;
        handTweener = hand.TweenPosition(end, HandMoveTime).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutQuad);
    }

    public void StopHandBetweenTwoPoint()
    {
        handTweener.Kill(false);
        handTweener = default;
        if (handObject.IsAlive()) handObject.SetActive(false);
    }
}
