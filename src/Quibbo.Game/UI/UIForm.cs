using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.UI;

public abstract class UIForm : Behaviour
{
    public UIFormIDs FormID;
}
