using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Tweening;

namespace Kelvane.Content.Characters;

/// <summary>
/// The emote bubble templates, one per <see cref="CharacterEmoteBubbleController.EmoteType"/>: a rounded speech bubble facing
/// the camera with the emote's icon painted in it, popping in whenever it becomes active.
/// </summary>
public static class EmoteBubbles
{
    private static Template[]? templates;

    public static Template[] Templates => templates ??= Build();

    private static Template[] Build()
    {
        var names = Enum.GetNames<CharacterEmoteBubbleController.EmoteType>();
        var result = new Template[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var type = (CharacterEmoteBubbleController.EmoteType)i;
            result[i] = new Template("Emote_" + names[i], root =>
            {
                var bb = root.AddComponent<Billboard>();
                bb.Texture = EmoteIcons.Get(type);
                bb.Size = new Vector2(0.42f, 0.42f);
                // The tail's tip sits on the spawn point, so the bubble opens above the head and a little to its right.
                bb.Pivot = new Vector2(0.19f, 0.04f);
                bb.SortingOrder = 5;
                root.AddComponent<EmotePop>();
            });
        }
        return result;
    }
}
