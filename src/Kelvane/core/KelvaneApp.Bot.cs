/*
 * Attaches the autoplayer, falling back to pointer input when Options is null.
 */
namespace Kelvane;

public static partial class KelvaneApp
{
    static partial void AttachAutoPlayer(int wins, bool mistakes) => Kelvane.Bot.AutoPlayer.Attach(wins, mistakes, 0, Options?.AutoplayInput ?? Kelvane.Bot.AutoplayInput.Pointer);
}
