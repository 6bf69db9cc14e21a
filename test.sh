#!/usr/bin/env bash
# Runs every test: the headless ones without a display and the window tests under Xvfb.
# Ends with one summary line: "N passed, N failed, N skipped".
set -uo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"
source scripts/common.sh
ensure_dotnet || exit 1
ensure_packages || exit 1

log=$(mktemp -d)
passed=0 failed=0 skipped=0 broken=0

echo "== build"
if ! quiet_build Gleamshoal.sln; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

# Adds the counts from dotnet test's closing line, or counts the project as failed without one.
# A run that ended badly (a crashed or aborted test host) counts as one failure even when the tests
# that did run all passed, so tests that never ran cannot pass unnoticed.
count() {
  local out=$1 rc=$2 line f
  line=$(grep -E '(Passed|Failed)!.*Failed: *[0-9]+, Passed: *[0-9]+, Skipped: *[0-9]+' "$out" | tail -n 1)
  if [ -z "$line" ]; then broken=$((broken + 1)); return; fi
  f=$(sed -E 's/.*Failed: *([0-9]+).*/\1/' <<<"$line")
  if [ "$rc" -ne 0 ] && [ "$f" -eq 0 ]; then
    echo "error: the test run of $(basename "$out" .txt) ended badly (exit code $rc): see the lines above"
    broken=$((broken + 1))
  fi
  failed=$((failed + f))
  passed=$((passed + $(sed -E 's/.*Passed: *([0-9]+).*/\1/' <<<"$line")))
  skipped=$((skipped + $(sed -E 's/.*Skipped: *([0-9]+).*/\1/' <<<"$line")))
}

# Lines passing tests want seen (known gaps, a stale level report), printed at the end.
export GLEAMSHOAL_TEST_NOTES="$log/notes.txt"
# The live play-through of every level runs in shards, one process each: one a core, as each
# play keeps one core busy.
shards=$(nproc 2>/dev/null || echo 4)
[ "$shards" -lt 1 ] && shards=1
[ "$shards" -gt 8 ] && shards=8

use_null_audio_if_no_card

# The window tests run under Xvfb beside every other project, their output printed at the end:
# they are the longest part of the run, so they start first.
window_tests() {
  local proj out=$log/Desktop.Tests.txt rc
  proj=$(ls tests/Desktop.Tests/*.csproj)
  env -u WAYLAND_DISPLAY xvfb-run "${XVFB_ARGS[@]}" dotnet test "$proj" --no-build -nologo > "$out" 2>&1
  rc=$?
  # Should the window-test host still crash (the X server has gone away before), run the window
  # tests once more on a fresh server and say so loudly; a second crash or any failure counts.
  if [ "$rc" -ne 0 ] && grep -q "Test host process crashed" "$out"; then
    echo "WARNING: the window-test host crashed; running the window tests again on a fresh X server" > "$log/window-retry.txt"
    env -u WAYLAND_DISPLAY xvfb-run "${XVFB_ARGS[@]}" dotnet test "$proj" --no-build -nologo > "$out" 2>&1
    rc=$?
  fi
  echo "$rc" > "$log/Desktop.Tests.rc"
}
window_tests &
window_pid=$!

for proj in tests/*/*.csproj; do
  name=$(basename "$(dirname "$proj")")
  out="$log/$name.txt"
  if [ "$name" = "LevelDesigner.Tests" ]; then
    echo "== $name"
    env -u DISPLAY -u WAYLAND_DISPLAY dotnet test "$proj" --no-build -nologo --filter "Category!=Live" 2>&1 | tee "$out"
    count "$out" "${PIPESTATUS[0]}"
    echo "== $name: the bot plays every level, $shards shards"
    shard_pids=()
    for i in $(seq 0 $((shards - 1))); do
      ( env -u DISPLAY -u WAYLAND_DISPLAY GLEAMSHOAL_LIVE_SHARD="$i/$shards" \
          dotnet test "$proj" --no-build -nologo --filter "Category=Live" > "$log/live-$i.txt" 2>&1
        echo $? > "$log/live-$i.rc" ) &
      shard_pids+=($!)
    done
    wait "${shard_pids[@]}"
    for i in $(seq 0 $((shards - 1))); do
      grep -E "Failed |Error Message|Passed!|Failed!" -A3 "$log/live-$i.txt" | grep -v "^--$"
      count "$log/live-$i.txt" "$(cat "$log/live-$i.rc")"
    done
    continue
  fi
  [ "$name" = "Desktop.Tests" ] && continue
  echo "== $name"
  env -u DISPLAY -u WAYLAND_DISPLAY dotnet test "$proj" --no-build -nologo 2>&1 | tee "$out"
  count "$out" "${PIPESTATUS[0]}"
done

echo "== Desktop.Tests (window tests, under Xvfb)"
wait "$window_pid"
[ -f "$log/window-retry.txt" ] && cat "$log/window-retry.txt"
cat "$log/Desktop.Tests.txt"
count "$log/Desktop.Tests.txt" "$(cat "$log/Desktop.Tests.rc" 2>/dev/null || echo 1)"

if [ -s "$GLEAMSHOAL_TEST_NOTES" ]; then
  echo "== notes"
  sort -u "$GLEAMSHOAL_TEST_NOTES"
fi
failed=$((failed + broken))
echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
