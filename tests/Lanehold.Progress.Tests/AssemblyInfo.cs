// A test that logs an error it did not declare fails.
[assembly: Lanehold.Testing.FailOnUndeclaredErrors]
