using System.Collections;
using System.Numerics;
using Skyhop.Engine;

/// <summary>
/// The main board's buttons: the two mode buttons slide and widen to show the chosen mode and switch
/// the panels; the pet, trail and settings buttons open their screens.
/// </summary>
public sealed class MainBoardButtonClick : Behaviour
{
    public SceneObject? BtnBreakThrough;
    public SceneObject? BtnEscape;
    public SceneObject? Panel_BreakThrouth;
    public SceneObject? Panel_Escape;
    public SceneObject? TopText;

    /// <summary>Seconds of the mode animation.</summary>
    public float time = 0.1f;

    /// <summary>Local y of the mode buttons, taken at creation.</summary>
    public float y;
    public Vector3 sacle0 = new(0, 1, 1);
    public Vector3 sacle1 = new(1, 1, 1);

    private static readonly Vector3 Shift = new(-540, 0, 0);

    protected override void OnCreated()
    {
        y = BtnBreakThrough?.Transform.LocalPosition.Y ?? 0;
        Panel_BreakThrouth?.SetActive(false);
        OnBreakThrouthButtonClick();
    }

    public void OnBreakThrouthButtonClick()
    {
        BtnMoveAnim(new Vector3(105, y, 0), new Vector3(835, y, 0), sacle1, sacle0, 625, 135);
        // This board's own list: a board still closing keeps the shared flag set for the rest of its frame.
        if (MapChooseDialog.isActive && Panel_BreakThrouth is { ActiveInHierarchy: true }) return;
        Panel_BreakThrouth?.SetActive(true);
        Panel_Escape?.SetActive(false);
    }

    public void OnEscapeButtonClick()
    {
        BtnMoveAnim(new Vector3(105, y, 0), new Vector3(345, y, 0), sacle0, sacle1, 135, 625);
        Runtime.Log.Info("逃生按钮的点击事件", this);
        if (Panel_Escape is { ActiveInHierarchy: true }) return;
        Panel_BreakThrouth?.SetActive(false);
        Panel_Escape?.SetActive(true);
    }

    public void OnPetButtonClick()
    {
        TopText?.SetActive(false);
        PetChooseDialog.Show();
    }

    public void OnTrailButtonClick()
    {
        TopText?.SetActive(false);
        TrailChooseDialog.Show();
    }

    public void OnSetButtonClick() => UI.SetDialog.Show();

    private void BtnMoveAnim(Vector3 p1, Vector3 p2, Vector3 s1, Vector3 s2, float w1, float w2)
    {
        if (BtnBreakThrough is { } level)
        {
            level.Transform.LocalMoveTo(p1 + Shift, time).SetEase(Ease.Linear);
            level.Find("Text")?.Transform.ScaleTo(s1, time).SetEase(Ease.Linear);
        }
        if (BtnEscape is { } escape)
        {
            escape.Transform.LocalMoveTo(p2 + Shift, time).SetEase(Ease.Linear);
            escape.Find("Text")?.Transform.ScaleTo(s2, time).SetEase(Ease.Linear);
        }
        StopAllRoutines();
        if (BtnBreakThrough?.Find("BG")?.RectTransform is { } bg1) StartRoutine(BGChange(bg1, w1, time));
        if (BtnEscape?.Find("BG")?.RectTransform is { } bg2) StartRoutine(BGChange(bg2, w2, time));
    }

    /// <summary>Drives the width of <paramref name="rect"/> to <paramref name="to"/> over <paramref name="duration"/> seconds of scaled time.</summary>
    public IEnumerator BGChange(RectTransform rect, float to, float duration)
    {
        float total = duration;
        float d = to - rect.Rect.Width;
        while (true)
        {
            float dt = Runtime.Time.DeltaTime;
            duration -= dt;
            if (duration <= 0)
            {
                rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, to);
                yield break;
            }
            if (total > 0) rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rect.Rect.Width + d * dt / total);
            yield return null;
        }
    }
}
