using Deckline.Platform;

namespace Deckline;

/// <summary>Hides an on-screen control while a menu page is open: the pages use the same corner.</summary>
public class HiddenWhileMenuOpen : Component
{
    public Menu menu = null!;
    public SceneObject target = null!;

    protected override void OnLateFrame()
    {
        if (!IsAlive(target)) return;
        bool show = !IsAlive(menu) || menu.pageNum == 0;
        if (target.ActiveSelf != show) target.SetActive(show);
    }
}
