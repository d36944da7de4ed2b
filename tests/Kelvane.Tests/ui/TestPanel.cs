using Lumora.Engine;

namespace Kelvane.Tests.UI;

/// <summary>A panel for manager tests: any id, counts its hooks.</summary>
internal sealed class TestPanel : UIPanel
{
    public UI_PANEL Id;
    public int Registered, Unregistered, AnimInCompleted, AnimOutCompleted;

    public override UI_PANEL GetID() => Id;

    public override void RegisterEvent() => Registered++;

    public override void UnregisterEvent() => Unregistered++;

    public override void OnAnimInComplete()
    {
        base.OnAnimInComplete();
        AnimInCompleted++;
    }

    public override void OnAnimOutComplete()
    {
        AnimOutCompleted++;
        base.OnAnimOutComplete();
    }

    /// <summary>Adds a template for <paramref name="id"/> to the manager's table (it wins over the shipped one).</summary>
    public static void Register(UI_PANEL id, Action<TestPanel>? setup = null, bool withGroup = true)
    {
        GUIManager.Instance.Templates!.Instances.Add(new PanelTemplate(id, new Template("Test" + id, root =>
        {
            var p = UiBuild.PanelRoot<TestPanel>(root);
            p.Id = id;
            if (!withGroup)
            {
                EngineObject.DestroyImmediate(p.RootGraphic!);
                p.RootGraphic = null;
            }
            setup?.Invoke(p);
        })));
    }

    /// <summary>Shows the panel the way every concrete panel's <c>Show</c> does.</summary>
    public static TestPanel Show(UI_PANEL id, float dismissTimer = 0f)
    {
        var p = (TestPanel)GUIManager.Instance.NewPanel(id);
        p.OnAppear(dismissTimer);
        return p;
    }
}
