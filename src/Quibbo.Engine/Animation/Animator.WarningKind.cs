namespace Quibbo.Engine;

public sealed partial class Animator
{
    /// <summary>What an animator warns about once per name.</summary>
    private enum WarningKind
    {
        UnknownParameter,
        WrongParameterType,
        UnknownState,
        NoReceiver,
        NoController,
        NoIKChain,
        MissingPart,
    }
}
