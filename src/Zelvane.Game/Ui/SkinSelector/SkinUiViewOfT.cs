namespace Zelvane.Game;

/// <summary>A skin view for the records of one skin type; a record of another type is refused.</summary>
public abstract class SkinUiView<T> : SkinUiView
    where T : SkinData
{
    /// <exception cref="ArgumentNullException">The record is null.</exception>
    /// <exception cref="ArgumentException">The record is not a <typeparamref name="T"/>.</exception>
    public sealed override void SetSkin(SkinData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data is not T skinData)
        {
            throw new ArgumentException(
                $"{GetType().Name} on '{Name}' shows {typeof(T).Name} records; skin '{data.Id}' is a {data.GetType().Name}.",
                nameof(data));
        }

        SetSkin(skinData);
    }

    public abstract void SetSkin(T skinData);
}
