using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The desktop's way through the level pages: the mouse wheel and the arrow keys turn them as the page
/// buttons do; the page label shows where the player is.
/// </summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class level_page_keys : Behaviour
#pragma warning restore CS8981
{
    public level_next_controller? grid;
    public Text? page_label;

    private int shown_page = -1;

    protected override void Update()
    {
        if (grid == null)
        {
            return;
        }
        float wheel = Input.MouseScrollDelta.Y;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || wheel < 0f)
        {
            grid.next_btn_click();
        }
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) || wheel > 0f)
        {
            grid.pre_btn_click();
        }
    }

    protected override void LateUpdate()
    {
        if (grid == null || page_label == null || grid.Page == shown_page)
        {
            return;
        }
        shown_page = grid.Page;
        // The label keeps the page in the player's language, also across a change of language.
        var term = page_label.SceneObject.GetComponent<LocalizedTerm>() ?? page_label.SceneObject.AddComponent<LocalizedTerm>();
        term.SetTerm("PAGE {0} / {1}", grid.Page, grid.Pages);
    }
}
