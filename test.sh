#!/usr/bin/env bash
# Runs every test: the headless engine and game tests, then the smoke tests that start the
# real executable in a window. Without a display the whole run goes under Xvfb.
set -euo pipefail
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && [ "${TESSARINDEL_UNDER_XVFB:-}" != 1 ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    export TESSARINDEL_UNDER_XVFB=1
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
  fi
  echo "test.sh: no DISPLAY and no xvfb-run; install xvfb (see .ci/run) or set DISPLAY" >&2
  exit 1
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
dotnet build Tessarindel.sln -c Release --nologo -v q
# Layout, braces and unused usings are checked, not only written down (.editorconfig).
if ! dotnet format Tessarindel.sln --verify-no-changes -v q; then
  echo "test.sh: formatting differs from .editorconfig; run: dotnet format Tessarindel.sln" >&2
  exit 1
fi
status=0
dotnet test Tessarindel.sln -c Release --no-build --nologo "$@" 2>&1 | tee "$log" || status=$?

# One closing line over every test project.
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -Eo 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed, $skipped skipped"
exit "$status"
