using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// One kind of prop a place file can set down by name: a seeded builder with its own parameters. The
/// place file's "params" object is read into <see cref="ParametersType"/> as strictly as the rest of the
/// file, so a misspelt parameter is an error, not a silent default.
/// </summary>
public abstract class PropKind
{
    /// <summary>The name place files use in "kind".</summary>
    public abstract string Name { get; }

    /// <summary>The class "params" is read into; its public fields are the kind's parameters.</summary>
    public abstract Type ParametersType { get; }

    /// <summary>Builds the prop at its placement; the place builder applies the placement's scale afterwards.</summary>
    public abstract GameObject Build(PropKit kit, PropPlacement at, object parameters);
}

/// <summary>A prop kind whose parameters are a <typeparamref name="TParameters"/>.</summary>
public abstract class PropKind<TParameters> : PropKind where TParameters : class, new()
{
    public sealed override Type ParametersType => typeof(TParameters);

    public sealed override GameObject Build(PropKit kit, PropPlacement at, object parameters) => Build(kit, at, (TParameters)parameters);

    protected abstract GameObject Build(PropKit kit, PropPlacement at, TParameters parameters);
}

/// <summary>The parameters of a kind that has none of its own.</summary>
public sealed class NoParameters;
