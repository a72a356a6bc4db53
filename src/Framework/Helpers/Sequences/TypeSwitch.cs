namespace Zantrel.Helpers.Extensions;

/// <summary>A fluent switch on a value's run-time type: the first matching case runs, else the default.</summary>
public static class TypeSwitch
{
    public static Switch<TSource> On<TSource>(TSource value) => new(value);

    public sealed class Switch<TSource>(TSource value)
    {
        private readonly TSource value = value;
        private bool handled;

        public Switch<TSource> Case<TTarget>(Action<TTarget> action)
        {
            if (!handled && value is TTarget target)
            {
                action(target);
                handled = true;
            }
            return this;
        }

        public void Default(Action<TSource> action)
        {
            if (!handled)
                action(value);
        }
    }
}
