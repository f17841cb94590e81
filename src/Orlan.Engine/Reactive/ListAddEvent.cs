/*
 * Carries one insertion to add subscribers; the item already sits at the index.
 */
namespace Orlan.Reactive;

public readonly record struct ListAddEvent<T>(int index, T value);
