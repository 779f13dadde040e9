using System.Reflection;
using Mancala.Net.Tests.Support;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Mancala.Net.Tests.Support.SkippingTestFramework", "Mancala.Net.Tests")]

namespace Mancala.Net.Tests.Support;

/// <summary>
/// xunit's own framework, except that a test which throws <see cref="SkipException"/> is reported as skipped with
/// the exception's message. xunit 2 has no skip decided while a test runs, and the Redis tests only learn there
/// whether a Redis answers.
/// </summary>
public sealed class SkippingTestFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new XunitTestAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, new SkippingSink(executionMessageSink), executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class SkippingSink(IMessageSink inner) : LongLivedMarshalByRefObject, IMessageSink
    {
        private static readonly string SkipExceptionName = typeof(SkipException).FullName!;

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == SkipExceptionName)
            {
                string reason = failed.Messages.FirstOrDefault() ?? "skipped";
                // The failure text reads "<type> : <message>"; the reason is the message.
                int separator = reason.IndexOf(" : ", StringComparison.Ordinal);
                return inner.OnMessage(new TestSkipped(failed.Test, separator >= 0 ? reason[(separator + 3)..] : reason));
            }
            return inner.OnMessage(message);
        }
    }
}
