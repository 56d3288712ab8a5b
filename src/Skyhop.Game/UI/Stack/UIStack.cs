using Skyhop.Engine;

namespace CorvanUI;

/// <summary>
/// Shows screens in groups stacked in pages: <see cref="Overlay"/> adds a group on the current page,
/// <see cref="Cover"/> hides the page and starts a new one, <see cref="Back"/> removes the top group
/// and uncovers or resumes what lies below. Main thread only.
/// </summary>
public class UIStack : UIPool
{
    public bool CreateGroupObject = true;
    public bool CreateCanvasPerObject = true;
    public int CanvasSortOffset = 20;
    public Canvas? ThisCanvas;
    public readonly Stack<UIPage> Pages = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        ThisCanvas = GetComponent<Canvas>();
    }

    /// <summary>Called after a group has been built, before it is told it is shown.</summary>
    public virtual void OnUIGroupCreated(UIGroup group) { }

    /// <summary>Puts a new group on top of the current page; the groups below stay visible.</summary>
    /// <exception cref="ArgumentException">A template is missing; the stack is left as it was.</exception>
    public UIGroup Overlay(IEnumerable<Template> templates, object[]? args)
    {
        var checkedTemplates = Checked(templates);
        bool newPage = Pages.Count == 0;
        if (newPage) Pages.Push(new UIPage());
        var page = Pages.Peek();
        var below = page.Last?.Value;
        below?.SendBeenOverlay();
        UIGroup group;
        try
        {
            group = new UIGroup(this, checkedTemplates);
        }
        catch
        {
            if (newPage) Pages.Pop();
            below?.SendDeOverlay();
            throw;
        }
        page.AddLast(group);
        UpdateCanvasOrder();
        group.SendEnterStack(args ?? []);
        return group;
    }

    /// <summary>Hides the whole current page and starts a new page with one group.</summary>
    /// <param name="destroyBefore">Has no effect: covered screens are always kept.</param>
    /// <exception cref="ArgumentException">A template is missing; the stack is left as it was.</exception>
    public UIGroup Cover(IEnumerable<Template> templates, bool destroyBefore, object[]? args)
    {
        var checkedTemplates = Checked(templates);
        UIPage? covered = Pages.Count > 0 ? Pages.Peek() : null;
        if (covered is not null)
        {
            covered.SendBeenCover();
            covered.SetInstancesActive(false);
        }
        UIGroup group;
        try
        {
            group = new UIGroup(this, checkedTemplates);
        }
        catch
        {
            if (covered is not null)
            {
                covered.SetInstancesActive(true);
                covered.SendDeCover();
            }
            throw;
        }
        var page = new UIPage();
        Pages.Push(page);
        page.AddLast(group);
        UpdateCanvasOrder();
        group.SendEnterStack(args ?? []);
        return group;
    }

    private static List<Template> Checked(IEnumerable<Template> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var list = new List<Template>();
        foreach (var t in templates)
            list.Add(t ?? throw new ArgumentException("UI: a screen template is missing; load every template before opening the group.", nameof(templates)));
        return list;
    }

    /// <summary>Removes the top group; resumes the group below it, or uncovers the page below.</summary>
    public void Back(bool destroy)
    {
        if (Pages.Count == 0)
        {
            Runtime.Log.Error("没有任何界面可以回退", this);
            return;
        }
        var page = Pages.Peek();
        if (page.Last is not { } last)
        {
            Runtime.Log.Error("UI: the top page holds no screen to go back from.", this);
            return;
        }
        page.RemoveLast();
        last.Value.SendLeaveStack();
        last.Value.Despawn(destroy);
        if (page.Count > 0)
        {
            page.Last!.Value.SendDeOverlay();
        }
        else
        {
            Pages.Pop();
            if (Pages.Count == 0) return;
            var top = Pages.Peek();
            top.SetInstancesActive(true);
            top.SendDeCover();
        }
        UpdateCanvasOrder();
    }

    /// <summary>Removes groups from the top until <paramref name="group"/> is the top group.</summary>
    /// <remarks>A group that is not on the stack is logged and changes nothing.</remarks>
    public void BackTo(UIGroup group, bool destroy)
    {
        if (Pages.Count == 0)
        {
            Runtime.Log.Error("fail", this);
            return;
        }
        if (!Contains(group))
        {
            Runtime.Log.Error("UI: the group to go back to is not on the stack; nothing is closed.", this);
            return;
        }
        bool popped = false;
        bool removedSincePop = false;
        while (Pages.Peek().Last?.Value != group)
        {
            var page = Pages.Peek();
            if (page.Last is { } last)
            {
                page.RemoveLast();
                last.Value.SendLeaveStack();
                last.Value.Despawn(destroy);
                removedSincePop = true;
            }
            if (page.Count == 0)
            {
                Pages.Pop();
                popped = true;
                removedSincePop = false;
                if (Pages.Count == 0) return;
            }
        }
        if (popped)
        {
            var top = Pages.Peek();
            top.SetInstancesActive(true);
            top.SendDeCover();
        }
        if (removedSincePop) group.SendDeOverlay();
        UpdateCanvasOrder();
    }

    /// <summary>Whether <paramref name="group"/> is on one of the pages.</summary>
    public bool Contains(UIGroup group)
    {
        foreach (var page in Pages)
            if (page.Contains(group)) return true;
        return false;
    }

    /// <summary>Spawns an instance, puts it under <paramref name="parent"/> and gives it its own canvas when the stack asks for one.</summary>
    public UIItem TemplateToUIItem(Template template, SceneObject? parent)
    {
        var instance = Spawn(template);
        if (parent is not null) instance.Transform.SetParent(parent.Transform, true);
        Canvas? canvas = null;
        if (CreateCanvasPerObject)
        {
            canvas = instance.GetComponent<Canvas>() ?? instance.AddComponent<Canvas>();
            if (instance.GetComponent<GraphicRaycaster>() is null) instance.AddComponent<GraphicRaycaster>();
        }
        return new UIItem(template, instance, canvas);
    }

    /// <summary>Sorts the visible screens of the top page: the n-th sits n × <see cref="CanvasSortOffset"/> above the stack's canvas.</summary>
    public void UpdateCanvasOrder()
    {
        if (!CreateCanvasPerObject || Pages.Count == 0) return;
        int n = 0;
        int baseOrder = ThisCanvas?.SortOrder ?? 0;
        foreach (var group in Pages.Peek())
        {
            foreach (var item in group)
            {
                if (!item.IsAlive || !item.Instance.ActiveSelf || item.InstanceCanvas is not { } canvas) continue;
                canvas.OverrideSorting = true;
                if (ThisCanvas is not null)
                {
                    canvas.SortingLayerName = ThisCanvas.SortingLayerName;
                    canvas.SortingLayerId = ThisCanvas.SortingLayerId;
                }
                canvas.SortOrder = baseOrder + CanvasSortOffset * n;
                n++;
            }
        }
    }
}
