#!/usr/bin/env bash
# Builds everything and runs every test project, then prints one plain summary line:
#   N passed, N failed
# Window tests run only with a display; run as `xvfb-run -a ./test.sh` to include them on a server.
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

results="TestResults/run-$(date +%Y%m%d-%H%M%S)-$$"
mkdir -p "$results"

# Release: the tests that start the game run its ReadyToRun copy, the code players get.
if ! dotnet build Flingman.slnx -c Release -nologo -v quiet; then
    echo "The build failed."
    echo "0 passed, 1 failed"
    exit 1
fi

status=0
for project in tests/*.Tests/*.csproj; do
    name="$(basename "$project" .csproj)"
    dotnet test "$project" -c Release --no-build -nologo --blame-hang-timeout 5m \
        --logger "trx;LogFileName=$name.trx" --results-directory "$results" || status=1
done

passed=0 failed=0 skipped=0
count() { grep -o "<Counters [^>]*>" "$2" | head -n 1 | grep -o " $1=\"[0-9]*\"" | grep -o "[0-9]*" || echo 0; }
for trx in "$results"/*.trx; do
    [ -e "$trx" ] || continue
    passed=$((passed + $(count passed "$trx")))
    failed=$((failed + $(count failed "$trx")))
    # Skipped tests are counted in total but not in executed.
    skipped=$((skipped + $(count total "$trx") - $(count executed "$trx")))
done
# A crashed or hung test host can fail the run without failing a single recorded test.
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
    echo "A test run failed outside any single test (see the output above)."
    failed=1
fi
[ "$skipped" -gt 0 ] && echo "$skipped skipped (window or sound tests without a display or sound card)"
echo "$passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
