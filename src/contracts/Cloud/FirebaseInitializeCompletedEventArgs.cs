/*
 * Reports how initialization ended; an OperationCanceledException counts as both error and
 * cancellation.
 */
using System.ComponentModel;

namespace Tavrin.Contracts.Cloud;

public sealed class FirebaseInitializeCompletedEventArgs(Exception? error = null)
    : AsyncCompletedEventArgs(error, error is OperationCanceledException, null);
