#!/usr/bin/env bash
# Sourced by .ci/run: makes sure PostgreSQL is installed, starts a throw-away cluster owned by the postgres
# user on a private port, and exports BREVANT_TEST_POSTGRES so the server's store tests run against it too.
# Any failure here only leaves the variable unset: the PostgreSQL tests then skip with a message.

brevant_pg_start() {
    local port="${BREVANT_PG_PORT:-55432}"
    local dir="${BREVANT_PG_DIR:-/tmp/brevant-pg}"
    if ! ls -d /usr/lib/postgresql/*/bin >/dev/null 2>&1; then
        echo "installing postgresql"
        DEBIAN_FRONTEND=noninteractive apt-get update >/dev/null &&
            DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends postgresql >/dev/null ||
            { echo "postgresql could not be installed; its tests will skip"; return 0; }
    fi
    local bin
    bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)"
    local run_as=()
    if [ "$(id -u)" = "0" ]; then
        id postgres >/dev/null 2>&1 || useradd --system --home-dir /var/lib/postgresql postgres ||
            { echo "no postgres user could be made; the PostgreSQL tests will skip"; return 0; }
        run_as=(runuser -u postgres --)
    fi
    if ! "$bin/pg_isready" -h 127.0.0.1 -p "$port" -q; then
        if [ ! -f "$dir/PG_VERSION" ]; then
            # .ci/run sets -e: a failing step here must skip the PostgreSQL tests, not end the whole run.
            { rm -rf "$dir" && mkdir -p "$dir" &&
                { [ "${#run_as[@]}" -eq 0 ] || chown postgres "$dir"; } && chmod 700 "$dir"; } ||
                { echo "the cluster folder $dir could not be made; the PostgreSQL tests will skip"; return 0; }
            # Trust is acceptable only because the cluster listens on the loopback address of a CI machine
            # and holds nothing but test data.
            "${run_as[@]}" "$bin/initdb" -D "$dir" -U postgres --auth=trust -E UTF8 >/dev/null ||
                { echo "initdb failed; the PostgreSQL tests will skip"; return 0; }
        fi
        "${run_as[@]}" "$bin/pg_ctl" -D "$dir" -l "$dir/server.log" -w \
            -o "-c listen_addresses=127.0.0.1 -p $port -c unix_socket_directories=$dir -c max_connections=200" start >/dev/null ||
            { echo "PostgreSQL did not start; its tests will skip"; return 0; }
    fi
    "$bin/psql" -h 127.0.0.1 -p "$port" -U postgres -tAc "SELECT 1 FROM pg_database WHERE datname='brevant_test'" | grep -q 1 ||
        "$bin/psql" -h 127.0.0.1 -p "$port" -U postgres -qc "CREATE DATABASE brevant_test" >/dev/null ||
        { echo "the test database could not be made; the PostgreSQL tests will skip"; return 0; }
    export BREVANT_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=postgres;Database=brevant_test"
    echo "PostgreSQL ready on 127.0.0.1:$port"
}

brevant_pg_start
