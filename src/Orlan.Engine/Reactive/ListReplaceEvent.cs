/*
 * Carries one overwrite at an index, published only when the values differ.
 */
namespace Orlan.Reactive;

public readonly record struct ListReplaceEvent<T>(int index, T oldValue, T newValue);
