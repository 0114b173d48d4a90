using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>Writes the running build's version into the credits, so a player's report names the build.</summary>
public sealed class CreditsTextOverride : Behaviour
{
    public const string VersionToken = "[version]";

    public Text? creditsText;

    protected override void Awake()
    {
        if (creditsText == null) return;
        creditsText.Value = creditsText.Value.Replace(VersionToken, Application.version, StringComparison.Ordinal);
    }
}
