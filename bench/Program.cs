/*
 * Passes the arguments to BenchmarkRegistry.Run and exits with its result.
 */
using Zorvan.Bench;

return BenchmarkRegistry.Run(args);
