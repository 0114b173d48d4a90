/*
 * Builds one list cell under the given root: a base square, two equal pictures stacked in the
 * middle and a corner badge. Build then adds an ItemCell that holds references to the three
 * images, while the base stays plain decoration.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>One slot of the portal menu's item list: a dark socket, the item picture, and a badge for the one to find.</summary>
public static class ItemCellTemplate
{
    /// <summary>
    /// Also the grid's cell size in PortalMenuTemplate.BuildItemList, so cell and grid change
    /// together.
    /// </summary>
    public const float CellSize = 108f;

    public static void Build(GameObject root, Sprite questionMark)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CellSize);
        var socket = UIBuilder.CreateImage("Socket", root.Transform, MenuLook.GlassLight);
        socket.RectTransform.FillParent();
        socket.RaycastTarget = false;
        MenuLook.Strip(socket.Transform, MenuLook.Bottom, CellSize, 4f, MenuLook.TrimDim);

        var filled = Picture("Fill", root.Transform);
        var icon = Picture("Icon", root.Transform);
        var mark = UIBuilder.CreateImage("QuestionMark", root.Transform, Color.White, questionMark);
        mark.RectTransform.Place(new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(8f, 8f));
        mark.RaycastTarget = false;

        var cell = root.AddComponent<ItemCell>();
        cell.itemBaseImage = icon;
        cell.itemFilledImage = filled;
        cell.itemQuestionMark = mark;
        // Comes last because SetLayer walks only the children that exist when it runs.
        MenuLook.SetLayer(root, MenuLook.MenuLayer);
    }

    private static Image Picture(string name, Transform parent)
    {
        var image = UIBuilder.CreateImage(name, parent, Color.White);
        // 108 - 14 = 94 pixels square, which leaves 7 free on each side.
        image.RectTransform.Place(MenuLook.Centre, new Vector2(CellSize - 14f), Vector2.Zero);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
