#!/usr/bin/env bash
# Builds everything and runs every test project; the last line sums them up.
set -uo pipefail
cd "$(dirname "$0")"
log=$(mktemp)
if ! dotnet build Game.slnx -c Release --nologo -v q > "$log" 2>&1; then
  cat "$log"
  echo "0 passed, 1 failed"
  exit 1
fi
dotnet test Game.slnx -c Release --no-build --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "$passed passed, $failed failed"
exit "$status"
