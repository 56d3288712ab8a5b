using Skyhop.Engine;

/// <summary>Shows or hides its object, remembering objects to show again when it hides.</summary>
public sealed class SetActive : Behaviour
{
    public List<SceneObject> last = new();

    /// <summary>True: remembers <paramref name="objects"/> and shows its object; false: shows the remembered objects again, forgets them and hides its object.</summary>
    public void SetAct(bool flag, params SceneObject[] objects)
    {
        if (flag)
        {
            last = new List<SceneObject>(objects);
        }
        else
        {
            foreach (var o in last) if (o.IsAlive()) o.SetActive(true);
            last.Clear();
        }
        Object.SetActive(flag);
    }
}
